#!/usr/bin/env python3
"""Authoring tool for the thirty maps: lays out each level's enemy groups in the town's three streets and draws
the aim path across them. Writes src/Game/Content/Maps/maps.json; edit the numbers here, run it, commit both.

Coordinates are group-local: +z runs out along the group's street away from the player, +x to the player's right.
Heights are world heights above the street.
"""
import json
import os
import random

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
LEVELS = os.path.join(ROOT, "src", "Game", "Content", "levels.json")
OUT = os.path.join(ROOT, "src", "Game", "Content", "Maps", "maps.json")

GROUPS = ["ta", "tb_left", "tb_right"]
CHEST = 2.9        # where the reticle crosses a standing enemy (figures are 4.6 tall)
SKY = 6.4          # between enemies the reticle rides above their heads, where the aim ray meets nothing
STREET_X = 6.2     # stand points keep inside the street, clear of the house fronts
NEAR, FAR = 30.0, 58.0

# Hostages stand nearer than the enemies, out by the house fronts, well off every line of fire from the player
# to an enemy (the bullets fly on past their targets and the shotgun's pellets wander).
# The enemies of a group with a hostage keep to the far side of the street from it.
HOSTAGE_X = (7.0, 7.8)
HOSTAGE_Z = (24.0, 27.0)
HOSTAGE_SIDE_X = 4.0
FIRST_HOSTAGE_LEVEL = 2
# where freed hostages end up: beside the player (the points turn with the player), in the finishing camera's view
HOSTAGE_ENDS = [[1.9, 0.0, -0.6], [-1.9, 0.0, 0.6], [1.8, 0.0, -3.2], [-3.2, 0.0, -1.6]]


def r2(v):
    return round(v, 2)


def split(total, parts):
    base, extra = divmod(total, parts)
    # later parts get the remainder: the level grows harder as it goes
    return [base + (1 if i >= parts - extra else 0) for i in range(parts)]


def layout(rng, n, lo=-STREET_X, hi=STREET_X):
    """n stand points with distinct screen columns between lo and hi, staggered in depth, and their spawn spots down the street."""
    width = min(hi - lo, 2.5 * (n - 1)) if n > 1 else 0.0
    mid = (lo + hi) / 2
    xs = [(mid - width / 2 + (width * i / (n - 1) if n > 1 else 0.0)) + rng.uniform(-0.25, 0.25) for i in range(n)]
    enemies = []
    for i, x in enumerate(xs):
        z = NEAR + (FAR - NEAR) * (0.15 + 0.7 * rng.random()) if n > 2 else NEAR + rng.uniform(2.0, 16.0)
        if i % 2 == 1:
            z = min(FAR, z + 7.0)
        spawn_x = x * 0.5 + rng.uniform(-2.5, 2.5)
        spawn_z = min(88.0, z + rng.uniform(18.0, 26.0))
        enemies.append({"spawn": [r2(spawn_x), 0.0, r2(spawn_z)], "stand": [r2(x), 0.0, r2(z)]})
    return enemies


def hostage_count(index, row):
    """None on the first levels and on boss levels, none on every fourth level, then more as the game goes on."""
    if index < FIRST_HOSTAGE_LEVEL or row.get("IsBossLevel") or index % 4 == 3:
        return 0
    return min(1 + (index >= 12) + (index >= 22), row["CheckPoints"] + 1)


def hostage_point(rng, side):
    """A hostage by one house front, nearer than the enemies."""
    return [r2(side * rng.uniform(*HOSTAGE_X)), 0.0, r2(rng.uniform(*HOSTAGE_Z))]


def aim_path(enemies, hostages, left_to_right):
    """Over open sky, down across each enemy's (and hostage's) chest and up again between them, then away into the sky."""
    stops = [{"stand": e["stand"]} for e in enemies] + [{"stand": h} for h in hostages]
    order = sorted(stops, key=lambda e: e["stand"][0], reverse=not left_to_right)
    step = 1.0 if left_to_right else -1.0
    first = order[0]["stand"]
    points = [[r2(first[0] - 5.0 * step), SKY, r2(first[2])]]
    for i, e in enumerate(order):
        x, _, z = e["stand"]
        if i > 0:
            px, _, pz = order[i - 1]["stand"]
            points.append([r2((px + x) / 2), SKY, r2((pz + z) / 2)])
        points.append([r2(x), CHEST, r2(z)])
    last = order[-1]["stand"]
    points.append([r2(last[0] + 3.0 * step), SKY, r2(last[2])])
    points.append([r2(last[0] + 6.0 * step), SKY + 3.0, r2(last[2])])
    return points


def main():
    with open(LEVELS, encoding="utf-8") as f:
        rows = json.load(f)["levels"][:30]
    maps = []
    for index, row in enumerate(rows):
        rng = random.Random(7000 + index)
        parts = row["CheckPoints"] + 1
        counts = split(row["enemies"], parts)
        hostages = [0] * len(GROUPS)
        for h in range(hostage_count(index, row)):
            hostages[(index + h) % parts] += 1
        groups = []
        for g, name in enumerate(GROUPS):
            # the hostage stands where the sweep begins: the reticle passes it before the group's last enemy falls
            left_to_right = (index + g) % 2 == 0
            side = -1.0 if left_to_right else 1.0
            held = [hostage_point(random.Random(9000 + index * 3 + g), side)] if hostages[g] and g < parts else []
            if not held:
                enemies = layout(rng, counts[g]) if g < parts else []
            elif side > 0:
                enemies = layout(rng, counts[g], hi=HOSTAGE_SIDE_X)
            else:
                enemies = layout(rng, counts[g], lo=-HOSTAGE_SIDE_X)
            group = {"name": name, "enemies": enemies}
            if enemies:
                if held:
                    group["hostages"] = held
                group["path"] = aim_path(enemies, held, left_to_right)
            groups.append(group)
        maps.append({
            "name": "Map %02d" % (index + 1),
            "location": row["Location"],
            "townSeed": 1000 + index * 17,
            "shopPoint": [0.0, 0.0, -15.0],
            "hostageEnds": HOSTAGE_ENDS,
            "groups": groups,
        })
    with open(OUT, "w", encoding="utf-8") as f:
        f.write("{\n  \"maps\": [\n")
        for i, m in enumerate(maps):
            f.write("    " + json.dumps(m, separators=(", ", ": ")) + ("," if i + 1 < len(maps) else "") + "\n")
        f.write("  ]\n}\n")


if __name__ == "__main__":
    main()

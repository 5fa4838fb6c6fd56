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

# Enemies under balloons hang with their feet this high; the reticle crosses them a little below their chest, so the
# bob never lifts them off it.
AIR_HEIGHT = 4.0
AIR_CHEST = AIR_HEIGHT + 2.4
FIRST_AIR_LEVEL = 3
# A crate hangs high over one enemy (its bottom well above their hats) and falls on it when its balloon is shot.
BOX_HEIGHT = 7.6
FIRST_BOX_LEVEL = 5
# A barrel stands just behind one enemy on the line of fire, so the bullet that fells that enemy flies on into it.
BARREL_BEHIND = 1.8
FIRST_BARREL_LEVEL = 4
# Bosses: catalogue look per boss level in turn; the boss runs between its points, the last one its stand point.
BOSS_STAND = [0.0, 0.0, 42.0]
BOSS_POINTS = [[-4.2, 0.0, 47.0], [3.8, 0.0, 37.0]]
BOSS_HEALTH = [3, 4, 5]
BOSS_MEN_X = [-5.8, 5.8, -3.0, 3.0, -6.2]
BOSS_MEN_Z = 55.0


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


def aim_path(enemies, hostages, left_to_right, air=(), boss_stops=()):
    """Over open sky, down across each enemy's (and hostage's) chest and up again between them, then away into the sky.
    Air enemies are crossed at their own chest height; a boss's stops come last, in the order it runs to them."""
    stops = [(e["stand"][0], CHEST, e["stand"][2]) for e in enemies] + [(h[0], CHEST, h[2]) for h in hostages]
    stops += [(a[0], AIR_CHEST, a[2]) for a in air]
    order = sorted(stops, key=lambda e: e[0], reverse=not left_to_right)
    order += [(b[0], CHEST, b[2]) for b in boss_stops]
    step = 1.0 if left_to_right else -1.0
    first = order[0]
    points = [[r2(first[0] - 5.0 * step), SKY, r2(first[2])]]
    for i, (x, y, z) in enumerate(order):
        if i > 0:
            px, py, pz = order[i - 1]
            if i >= len(order) - len(boss_stops):
                # the boss runs while the reticle climbs over the rooftops' line and comes down on its next point
                points.append([r2(px), SKY + 1.5, r2(pz)])
                points.append([r2(x), SKY + 1.5, r2(z)])
            else:
                points.append([r2((px + x) / 2), max(SKY, y + 1.0 if y > CHEST else SKY), r2((pz + z) / 2)])
        points.append([r2(x), y, r2(z)])
    last = order[-1]
    points.append([r2(last[0] + 3.0 * step), SKY, r2(last[2])])
    points.append([r2(last[0] + 6.0 * step), SKY + 3.0, r2(last[2])])
    return points


def take_air(rng, enemies, index, g):
    """From the fourth level on one enemy of a group of three or more hangs under a balloon; two late in the game."""
    if index < FIRST_AIR_LEVEL or len(enemies) < 3:
        return enemies, []
    n = 2 if index >= 20 and len(enemies) >= 5 else 1
    air = []
    for k in range(n):
        e = enemies.pop(rng.randrange(len(enemies)))
        x, _, z = e["stand"]
        air.append([x, AIR_HEIGHT, z])
    return enemies, air


def behind(stand, distance):
    """A point further out along the line of fire from the player through a stand point."""
    x, _, z = stand
    length = (x * x + z * z) ** 0.5
    return [r2(x + x / length * distance), 0.0, r2(z + z / length * distance)]


def boss_group(rng, count, index, left_to_right, boss_number):
    """The boss, its path points, and the common enemies of its street kept to the sides."""
    # the boss's men stand further down the street, off the lines of fire through the boss's stand point
    xs = BOSS_MEN_X[:count - 1]
    commons = []
    for i, x in enumerate(xs):
        z = BOSS_MEN_Z + (4.0 if i % 2 else 0.0) + rng.uniform(-1.0, 1.0)
        x = x + rng.uniform(-0.2, 0.2)
        commons.append({"spawn": [r2(x * 0.5 + rng.uniform(-2.0, 2.0)), 0.0, r2(z + rng.uniform(18.0, 24.0))], "stand": [r2(x), 0.0, r2(z)]})
    spawn = [r2(BOSS_STAND[0] + rng.uniform(-2.0, 2.0)), 0.0, r2(BOSS_STAND[2] + 24.0)]
    health = BOSS_HEALTH[boss_number]
    # where each hit finds it: first its stand point, then its points in turn (the last of them is the stand point)
    points = BOSS_POINTS + [BOSS_STAND]
    stops = [BOSS_STAND] + [points[k % len(points)] for k in range(health - 1)]
    boss = {"spawn": spawn, "stand": BOSS_STAND, "points": points, "look": boss_number}
    return commons, boss, stops


def main():
    with open(LEVELS, encoding="utf-8") as f:
        rows = json.load(f)["levels"][:30]
    maps = []
    bosses = 0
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
            boss, boss_stops, air = None, [], []
            if row.get("IsBossLevel") and g == parts - 1:
                enemies, boss, boss_stops = boss_group(rng, counts[g], index, left_to_right, bosses % len(BOSS_HEALTH))
                bosses += 1
            elif enemies:
                enemies, air = take_air(random.Random(11000 + index * 3 + g), enemies, index, g)
            group = {"name": name, "enemies": enemies}
            if air:
                group["air"] = air
            if boss:
                group["boss"] = boss
            if enemies and not held and not boss and index >= FIRST_BOX_LEVEL and (index + g) % 3 == 0:
                x, _, z = enemies[0]["stand"]
                group["boxes"] = [[x, BOX_HEIGHT, z]]
            if enemies and not held and not boss and index >= FIRST_BARREL_LEVEL and (index + g) % 2 == 0:
                group["barrels"] = [behind(enemies[-1]["stand"], BARREL_BEHIND)]
            if enemies or air or boss:
                if held:
                    group["hostages"] = held
                group["path"] = aim_path(enemies, held, left_to_right, air, boss_stops)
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

"""Compares a screenshot with the committed reference picture within a tolerance.

Both pictures are shrunk before the comparison, so a slightly different rasteriser, font or effect passes; two
measures must hold: the whole view, and the band of the street where the bandits stand (they are small in the whole
view, so without them only the band tells). A missing town, missing characters or a camera looking elsewhere
exceed the tolerance several times over.
"""
import os
import subprocess
import sys
import tempfile

# normalised RMSE (0 = same, 1 = opposite); rerunning the same build gives 0
WHOLE_TOLERANCE = 0.03
BAND_TOLERANCE = 0.04
# the street's band of a 540 x 960 view: from 40 % to 67 % of the height
BAND = "100%x27%+0+384"


def shrink(path, out, crop=None):
    args = ["convert", "-regard-warnings", path]
    if crop:
        args += ["-crop", crop, "+repage", "-scale", "25%"]
    else:
        args += ["-scale", "12.5%"]
    args += ["-alpha", "off", out]
    run = subprocess.run(args, capture_output=True, text=True, check=False)
    if run.returncode != 0:
        sys.exit(f"{path}: cannot be read: {run.stderr.strip()}")


def rmse(a, b):
    run = subprocess.run(["compare", "-metric", "RMSE", a, b, "null:"], capture_output=True, text=True, check=False)
    # exit code 1 only says the pictures differ; 2 is an error
    if run.returncode > 1:
        sys.exit(f"compare failed: {run.stderr.strip()}")
    text = run.stderr.strip()
    return float(text[text.index("(") + 1:text.index(")")])


def size(path):
    run = subprocess.run(["identify", "-format", "%wx%h", path], capture_output=True, text=True, check=False)
    return run.stdout.strip()


def main():
    if len(sys.argv) != 3:
        sys.exit("usage: compare_shot.py SHOT.png REFERENCE.png")
    shot, reference = sys.argv[1], sys.argv[2]
    for path in (shot, reference):
        if not os.path.isfile(path):
            sys.exit(f"{path}: missing")
    if size(shot) != size(reference):
        sys.exit(f"{shot}: {size(shot)}, but the reference {reference} is {size(reference)}")
    failed = False
    with tempfile.TemporaryDirectory() as tmp:
        for name, crop, tolerance in (("whole view", None, WHOLE_TOLERANCE), ("street band", BAND, BAND_TOLERANCE)):
            a, b = os.path.join(tmp, "a.png"), os.path.join(tmp, "b.png")
            shrink(shot, a, crop)
            shrink(reference, b, crop)
            distance = rmse(a, b)
            verdict = "ok" if distance <= tolerance else "TOO FAR"
            print(f"{shot} against {reference}, {name}: {distance:.4f} (tolerance {tolerance}) {verdict}")
            failed |= distance > tolerance
    if failed:
        sys.exit(f"{shot} does not show what {reference} shows (a broken renderer, camera or scene?); "
                 "if the look changed on purpose, take the reference again with scripts/ci-reference.sh")


main()

"""Decodes each PNG with ImageMagick (libpng: every chunk's checksum, the whole image stream) and fails unless it
decodes cleanly and shows at least --min-colours distinct colours (default 16: a blank or one-colour frame fails;
a flat drawing such as the level preview passes with 2)."""
import subprocess
import sys


def check(path, min_colours):
    try:
        out = subprocess.run(["identify", "-regard-warnings", "-format", "%m %w %h %k\n", path],
                             capture_output=True, text=True, check=False)
    except FileNotFoundError:
        sys.exit("identify (ImageMagick) is not installed")
    if out.returncode != 0:
        sys.exit(f"{path}: does not decode as a PNG: {out.stderr.strip() or 'identify failed'}")
    kind, width, height, colours = out.stdout.split()[:4]
    print(f"{path}: {kind} {width}x{height}, {colours} distinct colours")
    if kind != "PNG":
        sys.exit(f"{path}: is {kind}, not a PNG")
    if int(colours) < min_colours:
        sys.exit(f"{path}: {colours} colours, fewer than {min_colours}: the picture is (nearly) blank")


def main():
    args = sys.argv[1:]
    min_colours = 16
    if len(args) >= 2 and args[0] == "--min-colours":
        min_colours = int(args[1])
        args = args[2:]
    if not args:
        sys.exit("usage: check_png.py [--min-colours N] FILE.png...")
    for path in args:
        check(path, min_colours)


main()

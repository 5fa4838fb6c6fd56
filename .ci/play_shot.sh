#!/usr/bin/env bash
# The mid-play picture CI compares with its reference: the bot on the first level, from a fresh data folder, at a
# fixed frame of the fixed 1/60 s clock (so every run shows the same moment), with no ad over the view.
# Usage: .ci/play_shot.sh OUT.png   (the run's summary goes to OUT.txt; needs a Release build of src/App)
set -euo pipefail

cd "$(dirname "$0")/.."
out=${1:?usage: .ci/play_shot.sh OUT.png}
frames=340
data="out/ci-play-data"
rm -rf "$data"
rm -f "$out"
mkdir -p "$(dirname "$out")"
timeout 120 xvfb-run -a -s "-screen 0 540x960x24" \
    dotnet run -c Release --no-build --project src/App -- --autoplay --data-dir "$data" --frames "$frames" --screenshot "$out" \
    > "${out%.png}.txt" 2>&1 || { cat "${out%.png}.txt" >&2; echo "the mid-play run failed" >&2; exit 1; }
# the picture must be of play itself: a level under way, no window or full-screen ad over it
grep -Eq '^3D draws in play: [1-9][0-9]* frames, fewest [1-9][0-9]* a frame, most [0-9]+; last frame in play, no full-screen ad$' "${out%.png}.txt" \
    || { grep '^3D draws' "${out%.png}.txt" >&2; echo "frame $frames of the bot's first level is not plain play (no draws, a window or an ad)" >&2; exit 1; }

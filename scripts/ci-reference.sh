#!/usr/bin/env bash
# Takes CI's reference picture again (.ci/reference/play-level-1.png) after a deliberate change of the look: the
# bot on the first level at the fixed frame .ci/play_shot.sh uses. Look at the new picture before committing it.
set -euo pipefail

cd "$(dirname "$0")/.."
dotnet build -c Release src/App
bash .ci/play_shot.sh .ci/reference/play-level-1.png
python3 .ci/check_png.py .ci/reference/play-level-1.png
rm -f .ci/reference/play-level-1.txt
echo "wrote .ci/reference/play-level-1.png"

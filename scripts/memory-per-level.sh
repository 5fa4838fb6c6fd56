#!/usr/bin/env bash
# Lets the bot play LEVELS levels in a row in the real window under Xvfb (default 100) and prints the game's
# resident memory (VmRSS) each time a new level is reached, then the spread of the figures after the first few
# levels, which are still filling the caches. The stored level in the run's data folder says which level is up.
# Usage: bash scripts/memory-per-level.sh [LEVELS] [WARM-UP LEVELS (default 5)]
set -euo pipefail

cd "$(dirname "$0")/.."

levels=${1:-100}
warmup=${2:-5}
mkdir -p out
data=$(mktemp -d "$PWD/out/memory-XXXXXX")
# a build of its own, so a rebuild of the tree while it runs cannot change the game under it
dotnet build -c Release src/App -v q -nologo -o "$data/bin" > "$data/build.log"
dll=$data/bin/TownShooter.dll

xvfb-run -a -s "-screen 0 540x960x24" dotnet "$dll" --autoplay --data-dir "$data" > "$data/game.log" 2>&1 &
runner=$!

# the game's own process, under xvfb-run's shell
pid=""
for _ in $(seq 1 120); do
    pid=$(pgrep -P "$runner" -f "$dll" || true)
    if [ -z "$pid" ]; then
        for child in $(pgrep -P "$runner" || true); do
            pid=$(pgrep -P "$child" -f "$dll" || true)
            [ -n "$pid" ] && break
        done
    fi
    [ -n "$pid" ] && break
    sleep 0.5
done
if [ -z "$pid" ]; then
    echo "memory-per-level: the game did not start (see $data/game.log)" >&2
    exit 1
fi

stored_level() {
    python3 - "$data/settings.json" <<'EOF' 2>/dev/null || echo -1
import json, sys
print(json.load(open(sys.argv[1])).get("ints", {}).get("Level", 0))
EOF
}

rss_mb() { awk '/^VmRSS:/ { printf "%.1f", $2 / 1024 }' "/proc/$pid/status"; }

# the game quits as on a closed window; its own build is removed, the data folder and the log are kept
stop() { kill -TERM "$pid" 2>/dev/null || true; wait "$runner" 2>/dev/null || true; rm -rf "$data/bin"; }
trap stop EXIT

echo "level  resident MB  seconds"
start=$(date +%s)
last=-1
figures=()
while kill -0 "$pid" 2>/dev/null; do
    level=$(stored_level)
    if [ "$level" != "$last" ] && [ "$level" -ge 0 ]; then
        rss=$(rss_mb)
        printf "%5d  %11s  %7d\n" "$level" "$rss" $(( $(date +%s) - start ))
        figures+=("$level:$rss")
        last=$level
        [ "$level" -ge "$levels" ] && break
    fi
    sleep 0.5
done

printf '%s\n' "${figures[@]}" | awk -F: -v warm="$warmup" '
    $1 >= warm { n++; if (n == 1 || $2 < lo) lo = $2; if (n == 1 || $2 > hi) hi = $2 }
    END {
        if (n == 0) { print "no level past the warm-up was reached"; exit }
        printf "from level %d on: %.1f to %.1f MB (%.1f %% spread) over %d levels\n", warm, lo, hi, (hi - lo) / lo * 100, n
    }'

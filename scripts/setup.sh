#!/usr/bin/env bash
# Sets up a fresh Debian machine for the game and starts it. Arguments go to the game (see README).
set -euo pipefail

cd "$(dirname "$0")/.."

source scripts/packages.sh
install_missing_packages "${game_packages[@]}"

if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET 10 SDK is needed: https://dotnet.microsoft.com/download (or: apt-get install dotnet-sdk-10.0)" >&2
    exit 1
fi

if [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" ]]; then
    # nothing could be seen here: the bot plays a short demo (20 s of game time) and leaves a picture of its end
    # from a profile of its own, so the demo always starts at the first level and leaves the player's progress alone
    shot="$PWD/out/demo.png"
    profile="$PWD/out/demo-data"
    rm -rf "$profile" "$shot"
    echo "No display: the bot plays a 20 s demo under Xvfb and saves its last frame to $shot."
    status=0
    xvfb-run -a -s "-screen 0 540x960x24" dotnet run -c Release --project src/App -- \
        --autoplay --frames 1200 --data-dir "$profile" --screenshot "$shot" "$@" || status=$?
    if ((status == 0)) && [[ -f $shot ]]; then
        echo "Screenshot: $shot"
    fi
    exit "$status"
fi
exec dotnet run -c Release --project src/App -- "$@"

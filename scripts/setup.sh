#!/usr/bin/env bash
# Sets up a fresh Debian machine for the game and starts it. Arguments go to the game (see README).
set -euo pipefail

cd "$(dirname "$0")/.."

packages=(libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1
          libasound2 fonts-dejavu-core fonts-noto-core fonts-noto-cjk fonts-nanum xvfb xauth
          # XTest for the CI's click script, the Unicode data files for the bidi conformance tests
          libxtst6 unicode-data)

missing=()
for p in "${packages[@]}"; do
    if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed"; then
        missing+=("$p")
    fi
done

if ((${#missing[@]} > 0)); then
    sudo=()
    if [[ $(id -u) -ne 0 ]]; then
        sudo=(sudo)
    fi
    echo "Installing: ${missing[*]}"
    "${sudo[@]}" apt-get update
    "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends "${missing[@]}"
fi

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

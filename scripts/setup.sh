#!/usr/bin/env bash
# Sets up a fresh Debian machine for the game and starts it. Arguments go to the game (see README).
set -euo pipefail

cd "$(dirname "$0")/.."

packages=(libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1
          libasound2 fonts-dejavu-core fonts-noto-core fonts-noto-cjk fonts-nanum xvfb xauth)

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

args=("$@")
if [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" ]]; then
    if ((${#args[@]} == 0)); then
        # nothing can be seen, so without arguments the bot plays a short demo and the last frame is kept; it plays
        # in a folder of its own, so it accepts no privacy policy in the player's name
        args=(--autoplay --frames 1600 --data-dir out/setup-demo-data --screenshot out/setup-demo.png)
        echo "No display: the bot plays a short demo under Xvfb; its last frame goes to out/setup-demo.png."
    else
        echo "No display: running under Xvfb (nothing will be visible; use --screenshot to see a frame)."
    fi
    exec xvfb-run -a -s "-screen 0 540x960x24" dotnet run -c Release --project src/App -- "${args[@]}"
fi
exec dotnet run -c Release --project src/App -- "${args[@]}"

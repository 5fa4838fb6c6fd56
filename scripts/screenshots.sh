#!/usr/bin/env bash
# Takes every picture of the README again with the command written beside it, each from a fresh data folder.
# A bounded run plays on a fixed frame time of 1/60 s, so the same command gives the same picture on any machine.
# Usage: bash scripts/screenshots.sh [NAME...]   (NAME: a picture's file name without .png; default: all)
# An entry's optional third field names stored flags set to 1 before the run (the comfort options).
set -euo pipefail

cd "$(dirname "$0")/.."

shots=(
    "play-autoplay|--autoplay --frames 340"
    "play-hostage|--autoplay --level 4 --frames 480"
    "play-last-shot|--autoplay --frames 720"
    "play-boss|--autoplay --level 9 --frames 700"
    "play-barrel|--autoplay --level 5 --frames 380"
    "play-balloon|--autoplay --level 3 --frames 300"
    "feel-hit|--autoplay --frames 322"
    "feel-blast|--autoplay --level 5 --frames 425"
    "feel-boss-title|--autoplay --level 9 --frames 170"
    "feel-evening|--autoplay --level 21 --frames 600"
    "screen-start|--screen start --frames 400"
    "screen-play|--autoplay --frames 440"
    "screen-pause|--screen pause --frames 900"
    "screen-settings|--screen settings --frames 1000"
    "screen-win|--screen win --frames 900"
    "screen-lose|--screen lose --frames 900"
    "screen-arabic|--lang ar --screen win --frames 900"
    "screen-chinese|--lang cn --screen start --frames 400"
    "ad-interstitial|--screen interstitial --frames 520"
    "ad-rewarded|--screen rewarded --frames 520"
    "rewards-screen|--screen rewards --frames 400"
    "equipment-weapons|--screen weapons --frames 150"
    "equipment-suits|--screen suits --frames 150"
    "shop-store|--screen store --frames 420"
    "shop-lottery|--screen lottery --frames 420"
    "fit-store-ru|--lang ru --screen store --frames 420"
    "fit-lottery-pl|--lang pl --screen lottery --frames 420"
    "fit-settings-ja|--lang ja --screen settings --frames 1000"
    "fit-weapons-ar|--lang ar --screen weapons --frames 150"
    "fit-store-ar-large|--lang ar --screen store --frames 420|Comfort.LargeText"
    "fit-lottery-ja-large|--lang ja --screen lottery --frames 420|Comfort.LargeText"
    "fit-settings-ru-large|--lang ru --screen settings --frames 1000|Comfort.LargeText"
    "fit-weapons-pl-large|--lang pl --screen weapons --frames 150|Comfort.LargeText"
    "consent-en|--lang en --frames 90"
    "consent-ar|--lang ar --frames 90"
    "consent-hi|--lang hi --frames 90"
    "consent-th|--lang th --frames 90"
    "consent-ko|--lang ko --frames 90"
    "access-colour-vision|--screen play --frames 330|Comfort.ColourVision"
    "access-lose-cause|--screen lose --frames 900|Comfort.LargeText"
    "access-loss-focus|--screen play --frames 500"
    "hint-first-level|--screen play --frames 300"
)

dotnet build -c Release src/App >/dev/null
dotnet build -c Release src/Tools >/dev/null
display=()
if [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" ]]; then
    display=(xvfb-run -a -s "-screen 0 540x960x24")
fi

for entry in "${shots[@]}"; do
    name=${entry%%|*}
    rest=${entry#*|}
    flags=""
    if [[ "$rest" == *"|"* ]]; then
        flags=${rest#*|}
        rest=${rest%%|*}
    fi
    read -r -a args <<<"$rest"
    if (($# > 0)) && [[ " $* " != *" $name "* ]]; then
        continue
    fi

    data="out/screenshots-data/$name"
    echo "docs/$name.png: ${args[*]}"
    # a virtual display that another run took at the same moment fails to open: try again
    for attempt in 1 2 3; do
        rm -rf "$data"
        if [[ -n "$flags" ]]; then
            mkdir -p "$data"
            ints=""
            for flag in $flags; do ints+="${ints:+, }\"$flag\": 1"; done
            printf '{ "version": 1, "ints": { %s }, "floats": {}, "strings": {} }\n' "$ints" >"$data/settings.json"
        fi
        if "${display[@]}" dotnet run -c Release --no-build --project src/App -- "${args[@]}" --data-dir "$data" \
            --screenshot "docs/$name.png" >/dev/null; then
            break
        fi
        ((attempt < 3)) || exit 1
    done
done

# the level previews are drawn by the tools, headless
for name in levels level-05; do
    if (($# > 0)) && [[ " $* " != *" $name "* ]]; then
        continue
    fi
    if [[ $name == levels ]]; then which=(--all); else which=(--level 4); fi
    echo "docs/$name.png: tools preview ${which[*]}"
    dotnet run -c Release --no-build --project src/Tools -- preview "${which[@]}" --out "docs/$name.png" >/dev/null
done

# the funnel's picture: the report's bot leaves ten players' data folders, and the funnel reads them
if (($# == 0)) || [[ " $* " == *" funnel "* ]]; then
    rm -rf out/funnel-players
    dotnet run -c Release --no-build --project src/Tools -- report --runs 10 --journals out/funnel-players --out out/funnel-report >/dev/null
    dotnet run -c Release --no-build --project src/Tools -- funnel out/funnel-players --out out/funnel >/dev/null
    cp out/funnel/funnel.png docs/funnel.png
fi

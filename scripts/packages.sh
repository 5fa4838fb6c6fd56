# The Debian packages the game needs to run in a window (or under Xvfb) and to be tested; sourced by
# scripts/setup.sh and .ci/run, which add what only they need.
game_packages=(libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1
               libasound2 fonts-dejavu-core fonts-noto-core fonts-noto-cjk fonts-nanum xvfb xauth
               # XTest for the CI's click script, the Unicode data files for the bidi conformance tests
               libxtst6 unicode-data)

# Installs those of the named packages that are missing (through sudo unless run as root).
install_missing_packages() {
    local missing=() p
    for p in "$@"; do
        if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed"; then
            missing+=("$p")
        fi
    done

    if ((${#missing[@]} > 0)); then
        local sudo=()
        if [[ $(id -u) -ne 0 ]]; then
            sudo=(sudo)
        fi
        echo "Installing: ${missing[*]}"
        "${sudo[@]}" apt-get update
        "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends "${missing[@]}"
    fi
}

#!/usr/bin/env bash
# Publishes the game for players: a self-contained linux-x64 build (no .NET needed on the player's machine),
# compiled ahead of time (ReadyToRun, one composite image with the runtime) so it starts without waiting for the JIT,
# the runtime trimmed of what the game never calls, with its desktop entry and icon, and packed as a .tar.gz.
#   out/publish/TownShooter/                          the build: run ./TownShooter; install with scripts/install.sh
#   out/publish/TownShooter-<version>-linux-x64.tar.gz  the same folder packed
# Usage: bash scripts/publish.sh
set -euo pipefail

cd "$(dirname "$0")/.."

out=out/publish
app=$out/TownShooter
rm -rf "$out"
mkdir -p "$out"

# built from scratch in a folder of its own, apart from the developers' bin/ and obj/: the ahead-of-time and
# trimming steps keep state that a build with other options would leave stale
build=out/publish-build
rm -rf "$build"
# (what makes it the players' build is set in src/App/App.csproj under PlayersBuild)
dotnet publish src/App -c Release -r linux-x64 -p:PlayersBuild=true --artifacts-path "$build" -o "$app" --nologo -v quiet

# the icon is the one the window shows, written by the game's own painter (tools icon keeps the file up to date)
cp src/App/Packaging/townshooter.png "$app/townshooter.png"
# the packed folder installs itself: tar -xzf ...; bash TownShooter/install.sh
cp scripts/install.sh "$app/install.sh"

version=$("$app/TownShooter" --version)
number=$(sed -E 's/^TownShooter ([^ ]+) .*/\1/' <<<"$version")

# Exec and Icon name the files beside the entry; install.sh writes them as full paths into the user's menu
cat > "$app/townshooter.desktop" <<EOF
[Desktop Entry]
Type=Application
Version=1.5
Name=Town Shooter
GenericName=Shooting game
Comment=Clear the street of bandits, one tap a shot
Exec=TownShooter
Icon=townshooter
Terminal=false
Categories=Game;ActionGame;
Keywords=shooter;western;bandits;
StartupNotify=true
StartupWMClass=Town Shooter
X-TownShooter-Version=$number
EOF

tarball=$out/TownShooter-$number-linux-x64.tar.gz
tar -C "$out" -czf "$tarball" TownShooter

echo "$version"
echo "published $app ($(du -sh "$app" | cut -f1)) and $tarball ($(du -sh "$tarball" | cut -f1))"

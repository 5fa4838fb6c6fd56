#!/usr/bin/env bash
# Records what a player hears: the bot plays in real time under Xvfb while a PulseAudio null sink of this script's own
# takes down the game's output; then the recording's figures are printed (peak and overs, DC, energy under 20 Hz,
# digital silences, loudness) and, unless NO_OFFLINE=1, the offline mix tests' figures (each sound's loudness against
# its kind's, the music under a jingle, the loop join, every sound at once).
#
#   bash scripts/record-sound.sh [SECONDS] [-- GAME OPTIONS]     (default 45 s of --autoplay)
#
# Needs pulseaudio, pulseaudio-utils, xvfb and python3. The recording is kept in out/sound/recording.wav (OUT_DIR
# moves it); GAME_ROOT points at another checkout's sources to record that build instead.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
root="${GAME_ROOT:-$here}"
seconds="${1:-45}"
shift $(( $# > 0 ? 1 : 0 ))
[[ "${1:-}" == "--" ]] && shift
game_args=("$@")
[[ ${#game_args[@]} -eq 0 ]] && game_args=(--autoplay)
out="${OUT_DIR:-$here/out/sound}"
mkdir -p "$out"
work="$(mktemp -d)"
pulse_pid=""
rec_pid=""

cleanup() {
  [[ -n "$rec_pid" ]] && kill "$rec_pid" 2>/dev/null || true
  [[ -n "$pulse_pid" ]] && kill "$pulse_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

for tool in pulseaudio pactl parecord xvfb-run python3; do
  command -v "$tool" >/dev/null || { echo "record-sound: $tool is missing (apt-get install pulseaudio pulseaudio-utils xvfb python3)" >&2; exit 1; }
done

echo "building $root ..."
dotnet build -c Release "$root/src/App" -v quiet -nologo >/dev/null
app="$(ls "$root"/src/App/bin/Release/net*/TownShooter.dll | head -1)"

# a daemon of our own, in a runtime folder of our own, so no other sound server is touched
export XDG_RUNTIME_DIR="$work/run"
export PULSE_RUNTIME_PATH="$XDG_RUNTIME_DIR/pulse"
export HOME="$work/home"
mkdir -p "$PULSE_RUNTIME_PATH" "$HOME"
pulseaudio -n --daemonize=yes --exit-idle-time=-1 --use-pid-file=yes \
  --load="module-native-protocol-unix" --load="module-null-sink sink_name=rec" 2>"$work/pulse.log"
for _ in $(seq 50); do [[ -s "$PULSE_RUNTIME_PATH/pid" ]] && break; sleep 0.1; done
pulse_pid="$(cat "$PULSE_RUNTIME_PATH/pid")"
pactl set-default-sink rec

parecord -d rec.monitor --rate=44100 --channels=2 --format=s16le --file-format=wav "$out/recording.wav" &
rec_pid=$!
sleep 0.5

echo "recording $seconds s of: ${game_args[*]}"
data="$work/data"
xvfb-run -a -s "-screen 0 540x960x24" timeout -s TERM "$seconds" dotnet "$app" --data-dir "$data" "${game_args[@]}" \
  >"$work/game.log" 2>&1 || true
grep -i "silently" "$work/game.log" && echo "record-sound: the game found no sound server" >&2
sleep 0.5
kill "$rec_pid" && wait "$rec_pid" 2>/dev/null || true
rec_pid=""
kill "$pulse_pid" 2>/dev/null || true
pulse_pid=""

python3 "$here/scripts/sound_figures.py" "$out/recording.wav"

if [[ "${NO_OFFLINE:-0}" != "1" && -f "$root/tests/Game.Tests/Audio/MixTests.cs" ]]; then
  echo
  echo "offline mix (the game's sound table through the device's mixer, no device):"
  dotnet test "$root/tests/Game.Tests" --filter "FullyQualifiedName~Game.Tests.Audio.MixTests" --logger "console;verbosity=detailed" 2>&1 \
    | grep -E "LUFS|dBFS|dB, after|Failed |Total tests|Passed:|Failed:" | sed 's/^ */  /'
fi

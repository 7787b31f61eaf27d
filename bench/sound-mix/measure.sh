#!/usr/bin/env bash
# Records the game's sound through a PulseAudio null sink and reports the mix: how far the move sound stands above
# the music in the move sound's own band, and whether anything clips.
#
#   bash bench/sound-mix/measure.sh [--level N] [--win-keys "Right Down Left"]      KEEP=1 keeps the recordings
#
# Three recordings of the same level: the music alone; the music with a run started every half second by the arrow
# keys; and the level played to its win by --win-keys, for the peak. The first two go through sox's band filter and
# analyse.py compares their band power (see there); it counts clipped samples in all three.
# Needs: pulseaudio, pulseaudio-utils, sox, xvfb, xdotool, python3 and the .NET SDK.
set -euo pipefail
for tool in pulseaudio pactl parec pacat sox Xvfb xdotool python3 dotnet; do
  command -v "$tool" >/dev/null || { echo "sound-mix: $tool is missing (apt-get install pulseaudio pulseaudio-utils sox xvfb xdotool)" >&2; exit 1; }
done
level=1
# The fewest-run route of classic level 1, which ends the third recording with the win.
win_keys="Right Down Left"
while [ $# -gt 0 ]; do
  case $1 in
    --level) level=$2; shift 2 ;;
    --win-keys) win_keys=$2; shift 2 ;;
    *) echo "usage: measure.sh [--level N] [--win-keys \"Right Down ...\"]" >&2; exit 2 ;;
  esac
done
cd "$(dirname "$0")/../.."
root=$(pwd)
work=$(mktemp -d /tmp/trailmaze-sound-mix.XXXXXX)
export XDG_RUNTIME_DIR="$work/runtime"
mkdir -m 700 -p "$XDG_RUNTIME_DIR"
keeper=""
run=""
rec=""
xvfb=""
cleanup() {
  [ -n "$keeper" ] && kill "$keeper" 2>/dev/null || true
  [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null || true
  pulseaudio --kill 2>/dev/null || true
  if [ "${KEEP:-0}" = 1 ]; then echo "sound-mix: recordings kept in $work" >&2; else rm -rf "$work"; fi
}
trap cleanup EXIT

dotnet build src/Trailmaze -c Release -v q -nologo >/dev/null
game="$root/src/Trailmaze/bin/Release/net10.0/trailmaze.dll"

pulseaudio -D --exit-idle-time=-1 --disallow-exit -n --load="module-native-protocol-unix" >/dev/null 2>&1
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
pactl load-module module-null-sink sink_name=mix rate=44100 >/dev/null
pactl set-default-sink mix
# A steady client keeps the sink running, so that the first sound is not held back by its buffer.
pacat --latency-msec=20 --raw /dev/zero & keeper=$!

Xvfb -displayfd 3 -screen 0 1280x2000x24 3>"$work/display" 2>/dev/null & xvfb=$!
for _ in $(seq 50); do [ -s "$work/display" ] && break; sleep 0.1; done
export DISPLAY=":$(cat "$work/display")"

start_game() { # name: a fresh data dir, the level, window focus, four seconds to settle; sets run
  local data="$work/data-$1"
  mkdir -p "$data"
  dotnet "$game" --data-dir "$data" --window 540x960 --scene Game --mode classic --level "$level" --quit-after 30 \
    >/dev/null 2>&1 &
  run=$!
  local wid
  wid=$(xdotool search --sync --name Trailmaze | head -1)
  xdotool windowfocus --sync "$wid" 2>/dev/null || true
  sleep 4
}

start_recording() { # name; sets rec
  parec -d mix.monitor --file-format=wav --format=s16le --rate=44100 --channels=2 "$work/$1.wav" &
  rec=$!
  date +%s.%N > "$work/$1.start"
  : > "$work/$1.presses"
}

stop() {
  kill "$rec"; wait "$rec" 2>/dev/null || true
  kill "$run" 2>/dev/null || true
  wait "$run" 2>/dev/null || true
}

record() { # name, with-moves (0/1)
  local name=$1 moves=$2
  start_game "$name"
  start_recording "$name"
  # Right, Left, Down, Up over and over: each blocked way does nothing, each open one is taken back by the next key.
  local keys=(Right Left Down Up)
  for i in $(seq 0 39); do
    if [ "$moves" = 1 ]; then
      date +%s.%N >> "$work/$name.presses"
      xdotool key --delay 0 "${keys[i % 4]}"
    fi
    sleep 0.5
  done
  stop
}

# The loudest moment the game has: the last runs into the goal and the win sound, all over the music.
record_win() {
  start_game win
  start_recording win
  for key in $win_keys; do
    xdotool key --delay 0 "$key"
    sleep 1.2
  done
  sleep 3
  stop
}

record music 0
record moves 1
record_win
for name in music moves win; do
  sox "$work/$name.wav" -c 1 "$work/$name-band.wav" sinc 500-800
  echo "== $name: whole recording"; sox "$work/$name.wav" -n stats 2>&1 | grep -E "Pk lev dB|RMS lev dB|Flat factor|Pk count"
done
python3 bench/sound-mix/analyse.py "$work"

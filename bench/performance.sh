#!/usr/bin/env bash
# Regenerates docs/performance.md: the maze model's benchmarks beside the plain C carving walk, level load times,
# and the game's start-up, memory, frame rate, CPU use, frame cost and allocation on the first, a middle and the
# last level of each mode, each beside a bare Raylib-cs loop drawing the same frame, measured in one Xvfb; the JIT and
# natively compiled builds side by side.
#
#   bash bench/performance.sh            full run (about 45 minutes)
#   QUICK=1 bash bench/performance.sh    short benchmark jobs and fewer, shorter game runs, to try the script
#
# Needs: the .NET SDK, gcc, python3, xvfb (xvfb-run), GNU time, and for the native build clang and zlib1g-dev.
set -euo pipefail
for tool in gcc python3 xvfb-run /usr/bin/time; do
  command -v "$tool" >/dev/null || { echo "performance: $tool is missing (apt-get install gcc python3 xvfb time)" >&2; exit 1; }
done
cd "$(dirname "$0")/.."
root=$(pwd)

quick=${QUICK:-0}
if [ "$quick" = 1 ]; then runs=1; run_seconds=4; bdn_job=(--job short); scale_runs=1; else runs=3; run_seconds=10; bdn_job=(); scale_runs=2; fi
# Mazes from the smallest level to the largest a level file may hold, for the scaling table.
scale_sizes="4x7 26x45 60x100 200x200 500x500 1000x1000"
window=540x960

work=$(mktemp -d /tmp/trailmaze-performance.XXXXXX)
trap 'rm -rf "$work"' EXIT
results="$work/results"
mkdir -p "$results"
commands="$results/commands.txt"
note() { printf '%s\n' "$*" >> "$commands"; }
step() { echo "performance: $*" >&2; }

step "machine"
{
  echo "date: $(date -u '+%Y-%m-%d %H:%M UTC')"
  echo "commit: $(git rev-parse --short HEAD)$(git diff --quiet HEAD -- src bench resources || echo ' (with local changes)')"
  echo "cpu: $(lscpu | sed -n 's/^Model name: *//p' | head -n 1), $(nproc) cores"
  echo "memory: $(free -g | awk '/^Mem:/ {print $2}') GiB"
  echo "os: $(. /etc/os-release && echo "$PRETTY_NAME"), kernel $(uname -r)"
  echo ".NET SDK: $(dotnet --version)"
  echo "C compiler: $(gcc --version | head -n 1)"
  echo "graphics: Xvfb with Mesa's software renderer (llvmpipe); window $window"
  echo "load average at the start (other work on the machine): $(cut -d' ' -f1-3 /proc/loadavg)"
} > "$results/machine.txt"

step "builds"
note "dotnet build -c Release src/Trailmaze"
dotnet build -c Release src/Trailmaze > "$work/build.log" 2>&1 || { cat "$work/build.log" >&2; exit 1; }
jit_exe="$root/src/Trailmaze/bin/Release/net10.0/trailmaze"
note "bash packaging/publish.sh linux"
bash packaging/publish.sh linux > "$work/publish-linux.log" 2>&1 || { cat "$work/publish-linux.log" >&2; exit 1; }
single_exe="$root/artifacts/trailmaze-linux/trailmaze"
aot_exe=""
note "bash packaging/publish.sh linux-aot"
if bash packaging/publish.sh linux-aot > "$work/publish-aot.log" 2>&1; then
  aot_exe="$root/artifacts/trailmaze-linux-aot/trailmaze"
else
  echo "the native build failed; see below" > "$results/aot-failed.txt"
  tail -n 20 "$work/publish-aot.log" >> "$results/aot-failed.txt"
fi

step "plain C carving walk"
note "gcc -O2 -o carve bench/carving/carve.c"
gcc -O2 -o "$work/carve" bench/carving/carve.c
note "dotnet run -c Release --project bench/Benchmarks -- --print-maze W H SEED   (checked equal to: carve --print W H SEED)"
dotnet build -c Release bench/Benchmarks > "$work/bench-build.log" 2>&1 || { cat "$work/bench-build.log" >&2; exit 1; }
bench_dll="$root/bench/Benchmarks/bin/Release/net10.0/Benchmarks.dll"
for size in "26 45 7" "1000 1000 7"; do
  # shellcheck disable=SC2086
  if ! cmp -s <(dotnet "$bench_dll" --print-maze $size) <("$work/carve" --print $size); then
    echo "performance: the C carving walk no longer carves the game's maze for $size; fix bench/carving/carve.c" >&2
    exit 1
  fi
done
echo "same mazes: yes (26 x 45 and 1000 x 1000, seed 7)" > "$results/c-carve.txt"

# A copy of the game whose classic level 1 is replaced by a maze of each size in turn: the level reader takes up to
# 1000 x 1000, while --size makes at most 60 x 100.
scaled="$work/scaled-game"
cp -r "$(dirname "$jit_exe")" "$scaled"
mkdir -p "$work/scale-levels"
note "dotnet run -c Release --project bench/Benchmarks -- --print-maze W H 7 > ClassicLevels/001.txt   (in a copy of the build, per size: $scale_sizes)"
for size in $scale_sizes; do
  dotnet "$bench_dll" --print-maze "${size%x*}" "${size#*x}" 7 > "$work/scale-levels/$size.txt"
done
# Timed before and after the managed benchmarks, so that a burst of other work on the machine shows as a
# difference between the two rounds instead of deciding the comparison.
note "carve 26 45 7 20000; carve 1000 1000 7 30   (before and after the benchmarks below)"
time_c_carve() {
  "$work/carve" 26 45 7 20000 >> "$results/c-carve.txt"
  "$work/carve" 1000 1000 7 30 >> "$results/c-carve.txt"
}
time_c_carve

step "BenchmarkDotNet: maze model and level loading"
note "dotnet run -c Release --project bench/Benchmarks -- --filter '*MazeBenchmarks*' '*LevelLoadBenchmarks*' --exporters json ${bdn_job[*]}"
# BenchmarkDotNet finds the project from the working folder, so it runs from the repository root.
dotnet "$bench_dll" --filter '*MazeBenchmarks*' '*LevelLoadBenchmarks*' --exporters json --artifacts "$work/bdn" "${bdn_job[@]}" \
  > "$work/bdn.log" 2>&1 || { tail -n 40 "$work/bdn.log" >&2; exit 1; }
cp "$work"/bdn/results/*.json "$results/"
time_c_carve

level_count() { find "resources/$1" -maxdepth 1 -name '*.txt' | wc -l; }
classic_levels=$(level_count ClassicLevels)
timetrial_levels=$(level_count TimeTrialLevels)
escape_levels=$(level_count EscapeLevels)
echo "classic $classic_levels timetrial $timetrial_levels escape $escape_levels" > "$results/levels.txt"

# The bare Raylib-cs loop that the game is set against. Each level's frame is taken once here, headless, so that
# the timed bare runs below only read a small file, open the window and draw: their start-up and memory hold
# nothing of the game.
step "bare loop: taking each level's frame"
note "dotnet build -c Release bench/BareLoop"
dotnet build -c Release bench/BareLoop > "$work/bare-build.log" 2>&1 || { cat "$work/bare-build.log" >&2; exit 1; }
bare_exe="$root/bench/BareLoop/bin/Release/net10.0/BareLoop"
frames="$work/frames"
mkdir -p "$frames"
note "BareLoop --capture FRAME --resources resources --mode MODE --level N --window $window   (once per mode and level, headless)"
for mode in classic timetrial escape; do
  case $mode in classic) n=$classic_levels ;; timetrial) n=$timetrial_levels ;; escape) n=$escape_levels ;; esac
  for level in 1 $(( (n + 1) / 2 )) "$n"; do
    "$bare_exe" --capture "$frames/$mode-$level.frame" --resources resources --mode "$mode" --level "$level" --window "$window"
  done
done
note "BareLoop --capture FRAME --resources resources --mode classic --size 60x100 --seed 7 --window $window"
"$bare_exe" --capture "$frames/made-60x100.frame" --resources resources --mode classic --size 60x100 --seed 7 --window "$window"

# The windowed part runs in one Xvfb, so that every program meets the same server and renderer.
cat > "$work/windowed.sh" <<'WINDOWED'
set -euo pipefail
results=$1; runs=$2; run_seconds=$3; window=$4; jit=$5; single=$6; aot=$7; counts=$8; bare=$9; frames=${10}
scaled=${11}; scale_levels=${12}; scale_sizes=${13}; scale_runs=${14}
read -r _ classic _ timetrial _ escape < "$counts"

# A sound device for every run: a private PulseAudio server with a null sink, so that the game's voices and mixing
# are part of what is measured. Without pulseaudio the runs are silent, and the page says so.
pulse_pid=""; feeder=""
if command -v pulseaudio >/dev/null && command -v pactl >/dev/null; then
  export XDG_RUNTIME_DIR="$results/../pulse"
  mkdir -p "$XDG_RUNTIME_DIR"; chmod 700 "$XDG_RUNTIME_DIR"
  if pulseaudio -D --exit-idle-time=-1 --disallow-exit 2>/dev/null && pactl load-module module-null-sink sink_name=t >/dev/null && pactl set-default-sink t; then
    pulse_pid=$(cat "$XDG_RUNTIME_DIR/pulse/pid" 2>/dev/null || true)
    # Keeps the sink running, so that the first sound is not held back by its buffer.
    pacat --latency-msec=20 --raw /dev/zero & feeder=$!
    echo "sound: a PulseAudio null sink (every run plays its sound into it)" >> "$results/machine.txt"
  fi
fi
[ -n "$pulse_pid" ] || echo "sound: none; every run is silent (no PulseAudio here)" >> "$results/machine.txt"
stop_sound() {
  [ -z "$feeder" ] || kill "$feeder" 2>/dev/null || true
  [ -z "$pulse_pid" ] || kill "$pulse_pid" 2>/dev/null || true
}
trap stop_sound EXIT
timed() {
  local out=$1; shift
  /usr/bin/time -f '{"elapsed_s": %e, "user_s": %U, "system_s": %S, "max_rss_kb": %M}' -o "$out.time" "$@" > "$out.log" 2>&1 || true
}
# One game run: its own statistics plus what the kernel counted (elapsed and CPU seconds, peak resident KiB).
game_run() {
  local exe=$1 out=$2; shift 2
  local data; data=$(mktemp -d)
  timed "$out" "$exe" --data-dir "$data" --window "$window" --quit-after "${RUN_SECONDS:-$run_seconds}" --stats "$out" "$@"
  rm -rf "$data"
}
bare_run() { timed "$results/bare-$1-$run.json" "$bare" --frame "$frames/$1.frame" --seconds "$run_seconds" --stats "$results/bare-$1-$run.json"; }
# The game and the bare loop on the same frame, one right after the other in the same server; which goes first
# changes from run to run, so that a change in the machine's load does not always fall on the same side.
pair() {
  local key=$1; shift
  if [ $((run % 2)) = 1 ]; then game_run "$jit" "$results/game-$key-$run.json" "$@"; bare_run "$key"
  else bare_run "$key"; game_run "$jit" "$results/game-$key-$run.json" "$@"; fi
}
for run in $(seq 1 "$runs"); do
  for mode in classic timetrial escape; do
    case $mode in classic) n=$classic ;; timetrial) n=$timetrial ;; escape) n=$escape ;; esac
    for level in 1 $(( (n + 1) / 2 )) "$n"; do
      pair "$mode-$level" --scene Game --mode "$mode" --level "$level"
    done
  done
  # The largest maze made on demand.
  pair made-60x100 --size 60x100 --seed 7 --mode classic
  for build in jit single aot; do
    exe=${!build}
    [ -n "$exe" ] || continue
    game_run "$exe" "$results/build-$build-$run.json" --scene Game --mode classic --level 1
  done
done

# Cost against the maze's size: each size as classic level 1 of the copied build, long enough for the largest to open.
for run in $(seq 1 "$scale_runs"); do
  for size in $scale_sizes; do
    cp "$scale_levels/$size.txt" "$scaled/resources/ClassicLevels/001.txt"
    # Long enough for the largest maze to open and then run as long as the others.
    RUN_SECONDS=$((run_seconds + 5)) game_run "$scaled/trailmaze" "$results/scale-$size-$run.json" --scene Game --mode classic --level 1
  done
done

# Cores a screen keeps busy while it shows, counted from outside between two moments after it settled: the game's
# still screens and, as the floor, a plain loop that draws a frame each time, only clears, or draws once and then
# only keeps the pace.
cpu_ticks() { awk '{print $14 + $15}' "/proc/$1/stat" 2>/dev/null || echo 0; }
idle_cores() {
  local out=$1 settle=$2 pid=$3 keys=${4:-}
  if [ -n "$keys" ]; then
    local win; win=$(xdotool search --sync --onlyvisible --name Trailmaze | head -n 1)
    sleep 5; xdotool key --window "$win" "$keys"
    settle=$((settle - 5))
  fi
  sleep "$settle"
  local t0 c0 t1 c1; t0=$(date +%s.%N); c0=$(cpu_ticks "$pid")
  sleep 6
  t1=$(date +%s.%N); c1=$(cpu_ticks "$pid")
  python3 -c "import json,os,sys; t=os.sysconf('SC_CLK_TCK'); json.dump({'cores': ($c1-$c0)/t/($t1-$t0), 'load': open('/proc/loadavg').read().split()[:3]}, open(sys.argv[1],'w'))" "$out"
  wait "$pid" || true
}
idle_game() {
  local key=$1 keys=$2; shift 2
  local data; data=$(mktemp -d)
  "$jit" --data-dir "$data" --window "$window" --quit-after 16 "$@" > "$results/idle-$key-$run.log" 2>&1 &
  idle_cores "$results/idle-$key-$run.json" 8 $! "$keys"
  rm -rf "$data"
}
idle_bare() {
  "$bare" --frame "$frames/classic-1.frame" --draw "$1" --seconds 16 > "$results/idle-bare-$1-$run.log" 2>&1 &
  idle_cores "$results/idle-bare-$1-$run.json" 8 $!
}
for run in $(seq 1 "$scale_runs"); do
  idle_game menu "" --scene MainMenu
  idle_bare once
  idle_game levels "" --scene LevelSelect
  idle_bare clear
  idle_game level "" --scene Game --mode classic --level 1
  idle_bare frame
  idle_game pause Escape --scene Game --mode classic --level 1
done
WINDOWED
step "game runs under Xvfb ($runs of each, $run_seconds s)"
echo "load average before the windowed runs: $(cut -d' ' -f1-3 /proc/loadavg)" >> "$results/machine.txt"
note "xvfb-run -a -s '-screen 0 1280x2000x24' trailmaze --data-dir FRESH --window $window --quit-after $run_seconds --stats FILE --scene Game --mode MODE --level N"
note "xvfb-run ... trailmaze --data-dir FRESH --window $window --quit-after $run_seconds --stats FILE --size 60x100 --seed 7 --mode classic"
note "xvfb-run ... BareLoop --frame FRAME --seconds $run_seconds --stats FILE   (beside each game run, on that run's frame)"
note "/usr/bin/time -f ... around each run, for elapsed and CPU seconds and the peak resident size"
note "xvfb-run ... trailmaze ... --scene MainMenu | LevelSelect | Game (and Escape for the pause window); BareLoop --frame FRAME --draw once | clear | frame   (CPU ticks from /proc between 8 s and 14 s)"
xvfb-run -a -s "-screen 0 1280x2000x24" bash "$work/windowed.sh" "$results" "$runs" "$run_seconds" "$window" \
  "$jit_exe" "$single_exe" "$aot_exe" "$results/levels.txt" "$bare_exe" "$frames" "$scaled" "$work/scale-levels" "$scale_sizes" "$scale_runs"

echo "load average at the end: $(cut -d' ' -f1-3 /proc/loadavg)" >> "$results/machine.txt"
step "writing docs/performance.md"
note "python3 bench/performance_report.py RESULTS docs/performance.md"
python3 bench/performance_report.py "$results" docs/performance.md
step "done: docs/performance.md"

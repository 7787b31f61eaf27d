#!/usr/bin/env python3
"""Turns the results folder that bench/performance.sh fills into docs/performance.md."""
import glob
import json
import os
import re
import statistics
import sys


def load(path):
    with open(path, encoding="utf-8") as f:
        return json.load(f)


def median(values):
    values = [v for v in values if v is not None]
    return statistics.median(values) if values else None


def fmt(value, digits=1, unit=""):
    if value is None:
        return "–"
    return f"{value:,.{digits}f}{unit}"


def ratio(a, b):
    return a / b if a is not None and b else None


class Run:
    """One program run: its own statistics file and what the kernel counted."""

    def __init__(self, path):
        self.stats = load(path) if os.path.getsize(path) > 0 else {}
        timing = path + ".time"
        self.time = load(timing) if os.path.exists(timing) else {}

    def get(self, *keys):
        value = self.stats
        for key in keys:
            if not isinstance(value, dict) or key not in value:
                return None
            value = value[key]
        return value

    @property
    def frames(self):
        return self.get("frames")

    @property
    def startup_ms(self):
        return self.get("startup_ms")

    @property
    def peak_rss_mb(self):
        kb = self.time.get("max_rss_kb")
        return kb / 1024 if kb else self.get("peak_rss_mb")

    @property
    def fps(self):
        if self.get("fps") is not None:
            return self.get("fps")
        elapsed, startup, frames = self.time.get("elapsed_s"), self.startup_ms, self.frames
        if elapsed and startup is not None and frames:
            return frames / max(elapsed - startup / 1000, 1e-6)
        return None

    @property
    def cpu_ms_per_frame(self):
        if self.get("cpu_ms_per_frame") is not None:
            return self.get("cpu_ms_per_frame")
        cpu = (self.time.get("user_s") or 0) + (self.time.get("system_s") or 0)
        return cpu * 1000 / self.frames if self.frames else None

    @property
    def startup_cpu_ms(self):
        return self.get("startup_cpu_ms")

    @property
    def cpu_ms_per_frame_after_startup(self):
        return self.get("cpu_ms_per_frame_after_startup")

    @property
    def drawn_share(self):
        """The part of the frames that were drawn (the others showed what was on screen already)."""
        drawn, frames = self.get("frames_drawn"), self.frames
        return 100 * drawn / frames if drawn is not None and frames else None

    @property
    def work_ms(self):
        """The frame's own work before the present: the game's update and draw, the bare loop's drawing (it has no update)."""
        update, draw = self.get("update_ms", "median"), self.get("draw_ms", "median")
        return draw + (update or 0) if draw is not None else None


def runs(results, pattern):
    return [Run(p) for p in sorted(glob.glob(os.path.join(results, pattern))) if not p.endswith(".time")]


def bdn(results):
    """BenchmarkDotNet results by (type, method, parameters)."""
    found = {}
    for path in glob.glob(os.path.join(results, "*-report-full-compressed.json")):
        for b in load(path)["Benchmarks"]:
            stats = b.get("Statistics") or {}
            found[(b["Type"], b["Method"], b.get("Parameters") or "")] = {
                "mean_ns": stats.get("Mean"),
                "min_ns": stats.get("Min"),
                "median_ns": stats.get("Median"),
                "allocated": (b.get("Memory") or {}).get("BytesAllocatedPerOperation"),
            }
    return found


def c_carve(results):
    """Per maze size, the lowest median and the lowest best time per cell over the timing rounds."""
    figures = {}
    with open(os.path.join(results, "c-carve.txt"), encoding="utf-8") as f:
        for line in f:
            m = re.match(r"(\d+) x (\d+): median ([\d.]+) ns per cell, best ([\d.]+)", line)
            if m:
                size = f"{m.group(1)}x{m.group(2)}"
                typical, best = float(m.group(3)), float(m.group(4))
                old = figures.get(size, (typical, best))
                figures[size] = (min(old[0], typical), min(old[1], best))
    return figures


def main():
    results, out = sys.argv[1], sys.argv[2]
    lines = []
    w = lines.append
    with open(os.path.join(results, "machine.txt"), encoding="utf-8") as f:
        machine = [l.rstrip("\n") for l in f]
    with open(os.path.join(results, "commands.txt"), encoding="utf-8") as f:
        commands = [l.rstrip("\n") for l in f]
    level_counts = open(os.path.join(results, "levels.txt"), encoding="utf-8").read().split()
    counts = dict(zip(level_counts[0::2], map(int, level_counts[1::2])))
    bench = bdn(results)

    w("# Performance")
    w("")
    w("Made by `bash bench/performance.sh` (the whole page; `QUICK=1` for a short trial run). Figures from one run on")
    w("one machine: compare them with each other, not with another machine's. Software rendering (llvmpipe) uses")
    w("several cores, so frame figures here are for comparison within this page.")
    w("")
    for l in machine:
        w(f"- {l}")
    w("")

    w("## Maze generation beside a plain C version of the same walk")
    w("")
    w("`bench/carving/carve.c` is the carving walk written plainly in C (same generator, same candidate order and")
    w("shuffle, same cell layout, fresh cells for each maze and the walk stack kept between mazes), built with")
    w("`gcc -O2`; the script first checks that it carves exactly the game's")
    w("maze for the same seed. Typical: BenchmarkDotNet's mean for C#, the median of many mazes (after one untimed)")
    w("for C, the lower of a round before and one after the managed benchmarks; fastest: the quickest measurement")
    w("of each, which other work on the machine disturbs least.")
    w("")
    w("| maze | C# typical | C typical | C# ÷ C | C# fastest | C fastest | C# ÷ C | target |")
    w("|---|---:|---:|---:|---:|---:|---:|---:|")
    carve = c_carve(results)
    for size, method in (("26x45", "Generate_26x45_per_cell"), ("1000x1000", "Generate_1000x1000_per_cell")):
        managed = bench.get(("MazeBenchmarks", method, "")) or {}
        typical, fastest = carve.get(size, (None, None))
        w(f"| {size.replace('x', ' × ')} | {fmt(managed.get('mean_ns'), 2, ' ns')} | {fmt(typical, 2, ' ns')} "
          f"| {fmt(ratio(managed.get('mean_ns'), typical), 2, '×')} | {fmt(managed.get('min_ns'), 2, ' ns')} | {fmt(fastest, 2, ' ns')} "
          f"| {fmt(ratio(managed.get('min_ns'), fastest), 2, '×')} | ≤ 1.10× |")
    w("")
    w("Times are per cell.")
    w("")

    w("## Maze model (BenchmarkDotNet)")
    w("")
    w("| benchmark | mean | allocated per operation |")
    w("|---|---:|---:|")
    for (type_, method, params), b in sorted(bench.items()):
        if type_ != "MazeBenchmarks":
            continue
        mean = b["mean_ns"]
        shown = fmt(mean, 2, " ns") if mean is not None and mean < 10_000 else fmt(mean / 1000 if mean else None, 1, " µs")
        w(f"| {method} | {shown} | {fmt(b['allocated'], 0, ' B')} |")
    w("")

    w("## Level load (BenchmarkDotNet)")
    w("")
    w("Loading the level scene headless from the shipped resources up to its first frame: reading the level file,")
    w("the walls' set-up (their picture is painted at the first draw; no object per cell), layout and the set-up step")
    w("(drawing itself is not included).")
    w("")
    w("| mode | level | mean | allocated |")
    w("|---|---|---:|---:|")
    for mode, name in (("CLASSIC", "classic"), ("TIMETRIAL", "timetrial"), ("ESCAPE", "escape")):
        n = counts.get(name, 0)
        for level, number in (("first", 1), ("middle", (n + 1) // 2), ("last", n)):
            b = bench.get(("LevelLoadBenchmarks", "Load_level_to_first_frame", f"Mode={mode}&Level={level}")) or {}
            mean = b.get("mean_ns")
            w(f"| {name} | {number} | {fmt(mean / 1e6 if mean else None, 2, ' ms')} | {fmt((b.get('allocated') or 0) / 1024, 0, ' KiB')} |")
    w("")

    w("## The game on the first, a middle and the last level of each mode")
    w("")
    w("Each row is the median of the runs of the JIT build (`dotnet build -c Release`), started straight into the")
    w("level with `--scene Game` in a fresh data folder. Start-up is process start to the first presented frame of the level; peak")
    w("memory is the kernel's peak resident size; CPU is all threads' CPU time per frame; frame cost is the game's")
    w("own update and draw time (median), before the renderer waits for the next frame; drawn is the part of the frames")
    w("that were drawn at all (a frame that would show what is on screen already is not drawn).")
    w("")
    w("| mode | level | start-up | peak memory | fps | drawn | CPU per frame | frame cost | frame p95 | allocated per frame (median / max) |")
    w("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|")
    for name in ("classic", "timetrial", "escape"):
        n = counts.get(name, 0)
        for number in (1, (n + 1) // 2, n):
            rs = runs(results, f"game-{name}-{number}-*.json")
            if not rs:
                continue
            w(f"| {name} | {number} | {fmt(median(r.startup_ms for r in rs), 0, ' ms')} | {fmt(median(r.peak_rss_mb for r in rs), 0, ' MB')} "
              f"| {fmt(median(r.fps for r in rs), 0)} | {fmt(median(r.drawn_share for r in rs), 0, ' %')} | {fmt(median(r.cpu_ms_per_frame for r in rs), 2, ' ms')} "
              f"| {fmt(median(r.work_ms for r in rs), 3, ' ms')} | {fmt(median(r.get('frame_ms', 'p95') for r in rs), 2, ' ms')} "
              f"| {fmt(median(r.get('alloc_bytes_per_frame', 'median') for r in rs), 0, ' B')} / {fmt(median(r.get('alloc_bytes_per_frame', 'max') for r in rs), 0, ' B')} |")
    rs = runs(results, "game-made-60x100-*.json")
    if rs:
        w("")
        w("The largest maze made on demand (`--size 60x100 --seed 7 --mode classic`), the same way:")
        w("")
        w("| maze | start-up | peak memory | fps | drawn | CPU per frame | frame cost | frame p95 | allocated per frame (median / max) |")
        w("|---|---:|---:|---:|---:|---:|---:|---:|---:|")
        w(f"| made 60 × 100 | {fmt(median(r.startup_ms for r in rs), 0, ' ms')} | {fmt(median(r.peak_rss_mb for r in rs), 0, ' MB')} "
          f"| {fmt(median(r.fps for r in rs), 0)} | {fmt(median(r.drawn_share for r in rs), 0, ' %')} | {fmt(median(r.cpu_ms_per_frame for r in rs), 2, ' ms')} "
          f"| {fmt(median(r.work_ms for r in rs), 3, ' ms')} | {fmt(median(r.get('frame_ms', 'p95') for r in rs), 2, ' ms')} "
          f"| {fmt(median(r.get('alloc_bytes_per_frame', 'median') for r in rs), 0, ' B')} / {fmt(median(r.get('alloc_bytes_per_frame', 'max') for r in rs), 0, ' B')} |")
    w("")

    cpu_against_bare = {}
    w("## Side by side with a bare Raylib-cs program")
    w("")
    if not runs(results, "bare-*.json"):
        w("Not measured in this run: the bare program did not run.")
    else:
        w("The bare program (`bench/BareLoop`) is a plain Raylib-cs loop: it opens a window of the same size with the same")
        w("flags and, each frame, draws the shapes of one frame of the same mode and level (the quads, text runs, discs,")
        w("rings, lines and clips, with the sprites' pixels) with plain raylib calls, and nothing else. That frame is taken")
        w("once before the timed runs (`BareLoop --capture`, playing the level headless for 10 s) and written to a small")
        w("file; the timed run (`BareLoop --frame`) only reads it, so its start-up and memory hold nothing of the game.")
        w("It draws text in raylib's built-in font and each sprite as one quad, quads in a row with one texture in one")
        w("begun batch as raylib batches them itself, so it is the tightest plain program drawing those shapes and does a")
        w("little less than the game's renderer (whose round shapes also smooth their own edges). Neither multisamples.")
        w("Both count alike: start-up from process start to the first presented frame of the level; peak memory is the")
        w("kernel's peak resident size; CPU is the whole process's CPU time over its frames; frame cost is the work of a")
        w("frame before the present and the wait for the next one (the game: update and draw, median; the bare loop: issuing")
        w("and flushing its draw calls, median); both run until the same seconds after their start have passed.")
        w("The game draws again only what changed (on a still level, the areas of the breathing dot and of anything else that")
        w("moves, over the frame it kept, and only when the dot's edge has moved an eighth of a pixel); the bare loop draws its")
        w("whole frame every time, so the CPU figures set the game's way of drawing against the plain one. Start-up CPU is the")
        w("process's CPU time up to the level's first frame; CPU per frame after start-up leaves it out (in a 10 s run, start-up")
        w("is part of every frame's share of CPU per frame).")
        w("Each game run had its bare run right before or after it in the same Xvfb (the order alternating from run to run);")
        w("the figures are medians over the runs, and each ÷ is the median of the per-pair ratios of game to bare.")
        w("")
        w("Targets: start-up, peak memory and frame cost each within 1.3× the bare program (≤ 1.30×); CPU per frame within")
        w("0.7× (≤ 0.70×); start-up CPU, CPU per frame after start-up and fps are shown beside them without a target.")
        w("")
        w("| mode | level | start-up game / bare | ÷ | peak memory game / bare | ÷ | frame cost game / bare | ÷ | CPU per frame game / bare | ÷ "
          "| start-up CPU game / bare | ÷ | CPU per frame after start-up game / bare | ÷ | fps game / bare | ÷ |")
        w("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|")
        keys = []
        for name in ("classic", "timetrial", "escape"):
            n = counts.get(name, 0)
            keys += [(name, str(number), f"{name}-{number}") for number in (1, (n + 1) // 2, n)]
        keys.append(("classic, made maze", "60 × 100", "made-60x100"))
        verdicts = {"start-up": [], "peak memory": [], "frame cost": [], "CPU per frame": []}
        limits = {"start-up": 1.3, "peak memory": 1.3, "frame cost": 1.3, "CPU per frame": 0.7}
        for mode, level, key in keys:
            pairs = []
            for game_path in sorted(glob.glob(os.path.join(results, f"game-{key}-*.json"))):
                bare_path = os.path.join(results, "bare-" + os.path.basename(game_path)[len("game-"):])
                if os.path.exists(bare_path):
                    pairs.append((Run(game_path), Run(bare_path)))
            if not pairs:
                continue

            def both(attr, digits, unit):
                return f"{fmt(median(getattr(g, attr) for g, _ in pairs), digits, unit)} / {fmt(median(getattr(b, attr) for _, b in pairs), digits, unit)}"

            def rel(attr, target=None):
                value = median(ratio(getattr(g, attr), getattr(b, attr)) for g, b in pairs)
                if target is None:
                    return fmt(value, 2, "×")
                # Judged on the figure as shown, so that a row never reads "1.30× not met".
                met = value is not None and round(value, 2) <= limits[target]
                verdicts[target].append(met)
                if target == "CPU per frame":
                    cpu_against_bare[key] = value
                return f"{fmt(value, 2, '×')} {'met' if met else 'not met'}"

            w(f"| {mode} | {level} | {both('startup_ms', 0, ' ms')} | {rel('startup_ms', 'start-up')} "
              f"| {both('peak_rss_mb', 0, ' MB')} | {rel('peak_rss_mb', 'peak memory')} "
              f"| {both('work_ms', 3, ' ms')} | {rel('work_ms', 'frame cost')} "
              f"| {both('cpu_ms_per_frame', 2, ' ms')} | {rel('cpu_ms_per_frame', 'CPU per frame')} "
              f"| {both('startup_cpu_ms', 0, ' ms')} | {rel('startup_cpu_ms')} "
              f"| {both('cpu_ms_per_frame_after_startup', 2, ' ms')} | {rel('cpu_ms_per_frame_after_startup')} | {both('fps', 0, '')} | {rel('fps')} |")
        w("")
        summary = [f"{what} in {sum(v)} of {len(v)} rows" for what, v in verdicts.items()]
        w(f"Within the targets: {'; '.join(summary)}.")
    w("")

    scale_sizes = []
    for path in glob.glob(os.path.join(results, "scale-*-*.json")):
        if path.endswith(".time"):
            continue
        size = os.path.basename(path).split("-")[1]
        if size not in scale_sizes:
            scale_sizes.append(size)
    scale_sizes.sort(key=lambda s: int(s.split("x")[0]) * int(s.split("x")[1]))
    scaling = {}
    if scale_sizes:
        w("## Cost against the maze's size")
        w("")
        w("Each size played as classic level 1 of a copy of the JIT build whose first level file holds a maze of that")
        w("size (carved with seed 7; `--size` makes at most 60 × 100, a level file holds up to 1000 × 1000). Load is")
        w("process start to the first presented frame of the level; memory per cell is the peak resident size above")
        w("the smallest maze's, divided by the cells above its cells. Medians of the runs.")
        w("")
        w("| maze | cells | load (start to the level's first frame) | peak memory | memory per cell | fps | frame cost | CPU per frame |")
        w("|---|---:|---:|---:|---:|---:|---:|---:|")
        smallest = None
        for size in scale_sizes:
            rs = runs(results, f"scale-{size}-*.json")
            cols, rows_ = map(int, size.split("x"))
            cells = cols * rows_
            peak = median(r.peak_rss_mb for r in rs)
            if smallest is None:
                smallest = (cells, peak)
            per_cell = (peak - smallest[1]) * 2**20 / (cells - smallest[0]) if peak is not None and smallest[1] is not None and cells > smallest[0] else None
            figures = {
                "load_ms": median(r.startup_ms for r in rs), "peak": peak, "per_cell": per_cell,
                "fps": median(r.fps for r in rs), "work": median(r.work_ms for r in rs),
            }
            scaling[size] = figures
            w(f"| {cols} × {rows_} | {cells:,} | {fmt(figures['load_ms'], 0, ' ms')} | {fmt(peak, 0, ' MB')} "
              f"| {fmt(per_cell, 0, ' B') if per_cell is not None else '–'} | {fmt(figures['fps'], 0)} "
              f"| {fmt(figures['work'], 3, ' ms')} | {fmt(median(r.cpu_ms_per_frame for r in rs), 2, ' ms')} |")
        w("")

    idle_keys = [("menu", "the main menu, after its intro"), ("levels", "the level selector"),
                 ("level", "a level, nothing moved (the dot breathes)"), ("pause", "the pause window over a level"),
                 ("bare-once", "floor: a plain loop that draws the frame once, then only keeps the pace"),
                 ("bare-clear", "floor: a plain loop that only clears each frame"),
                 ("bare-frame", "floor: a plain loop that draws classic level 1's frame each time")]
    idle = {}
    for key, _ in idle_keys:
        values = []
        for path in glob.glob(os.path.join(results, f"idle-{key}-*.json")):
            try:
                values.append(load(path)["cores"])
            except (ValueError, KeyError):
                pass
        idle[key] = median(values)
    if any(v is not None for v in idle.values()):
        w("## Cores a still screen keeps busy")
        w("")
        w("CPU time of the process (all threads) between 8 s and 14 s after its start, from `/proc`, divided by the")
        w("wall time between: the screen has settled by then (the pause window is opened with Escape at 5 s). A frame")
        w("that would draw what is on screen already is not drawn; input, music and timers go on. Medians of the runs.")
        w("")
        w("| screen | cores |")
        w("|---|---:|")
        for key, title in idle_keys:
            w(f"| {title} | {fmt(idle[key], 3)} |")
        w("")

    def pair_ratio(key_a, key_b, attr):
        """Median over the runs of game-KEY_A's figure over game-KEY_B's figure from the same run."""
        values = []
        for path in sorted(glob.glob(os.path.join(results, f"game-{key_a}-*.json"))):
            other = path.replace(f"game-{key_a}-", f"game-{key_b}-")
            if os.path.exists(other):
                values.append(ratio(getattr(Run(path), attr), getattr(Run(other), attr)))
        return median(values)

    w("## Targets")
    w("")
    w("| target | figure | |")
    w("|---|---:|---|")

    def target(what, value, text, met):
        w(f"| {what} | {text if value is not None else '–'} | {('met' if met else 'not met') if value is not None else 'not measured'} |")

    made = pair_ratio("made-60x100", "classic-1", "work_ms")
    target("frame cost of a made 60 × 100 maze within 1.2× of classic level 1, same run", made, fmt(made, 2, "×"), made is not None and round(made, 2) <= 1.2)
    big = scaling.get("1000x1000", {})
    target("1000 × 1000 at the display's pace (60 fps)", big.get("fps"), fmt(big.get("fps"), 0, " fps"), big.get("fps") is not None and big["fps"] >= 57)
    target("memory per cell ≤ 300 B (at 1000 × 1000)", big.get("per_cell"), fmt(big.get("per_cell"), 0, " B"), big.get("per_cell") is not None and big["per_cell"] <= 300)
    target("1000 × 1000 opened in ≤ 1.5 s", big.get("load_ms"), fmt(big.get("load_ms"), 0, " ms"), big.get("load_ms") is not None and big["load_ms"] <= 1500)
    target("1000 × 1000 peak memory ≤ 450 MB", big.get("peak"), fmt(big.get("peak"), 0, " MB"), big.get("peak") is not None and big["peak"] <= 450)
    last = f"classic-{counts.get('classic', 0)}"
    cpu = cpu_against_bare.get(last)
    target(f"CPU per frame of classic level {counts.get('classic', 0)} ≤ 0.7× the bare loop's, same run", cpu, fmt(cpu, 2, "×"),
           cpu is not None and round(cpu, 2) <= 0.7)
    for key, limit in (("menu", 0.1), ("pause", 0.1), ("level", 0.3)):
        title = dict(idle_keys)[key]
        target(f"{title}: ≤ {limit} core", idle.get(key), fmt(idle.get(key), 3, " cores"), idle.get(key) is not None and idle[key] <= limit)
    steady = [r.get("alloc_bytes_per_frame", "median") for r in runs(results, "game-*.json")]
    zero = all(v == 0 for v in steady if v is not None) and bool(steady)
    target("nothing allocated on a steady frame (median of every game run)", 0 if steady else None, "0 B" if zero else "more than 0 B", zero)
    w("")

    w("## Builds: JIT, single file and native")
    w("")
    w("Classic level 1, median of the runs. JIT: the build output (`dotnet build -c Release`, with ReadyToRun images);")
    w("single file: `packaging/publish.sh linux` (self-contained, trimmed); native: `packaging/publish.sh linux-aot`.")
    w("")
    w("| build | start-up | peak memory | CPU per frame | size on disk |")
    w("|---|---:|---:|---:|---:|")
    sizes = {"jit": None, "single": "artifacts/trailmaze-linux", "aot": "artifacts/trailmaze-linux-aot"}
    for build, title in (("jit", "JIT"), ("single", "single file"), ("aot", "native")):
        rs = runs(results, f"build-{build}-*.json")
        if not rs:
            w(f"| {title} | not built | | | |")
            continue
        size = None
        if sizes[build] and os.path.isdir(sizes[build]):
            size = sum(os.path.getsize(os.path.join(d, f)) for d, _, fs in os.walk(sizes[build]) for f in fs
                       if "resources" not in d and not f.endswith((".desktop", ".svg", ".png", ".sh"))) / 2**20
        w(f"| {title} | {fmt(median(r.startup_ms for r in rs), 0, ' ms')} | {fmt(median(r.peak_rss_mb for r in rs), 0, ' MB')} "
          f"| {fmt(median(r.cpu_ms_per_frame for r in rs), 2, ' ms')} | {fmt(size, 1, ' MB') if size else 'with the SDK'} |")
    failed = os.path.join(results, "aot-failed.txt")
    if os.path.exists(failed):
        w("")
        w("The native build failed in this run:")
        w("")
        w("```")
        w(open(failed, encoding="utf-8").read().rstrip())
        w("```")
    w("")

    w("## Commands")
    w("")
    w("```")
    for c in commands:
        w(c)
    w("```")
    w("")
    with open(out, "w", encoding="utf-8") as f:
        f.write("\n".join(lines))


if __name__ == "__main__":
    main()

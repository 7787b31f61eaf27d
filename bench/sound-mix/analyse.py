"""Compares the band power of the two recordings that measure.sh makes.

The move sound lasts 130 ms, so power is taken over 130 ms windows. In each half-second slot after a key press, the
loudest window of the recording with moves is compared with the loudest window of the music alone in the same slot;
their difference, averaged over the slots and divided by the share of presses that started a run (blocked ways play
nothing), is the move sound's power. Taking the loudest window of both sides leaves the music's own swings out, and
errs on the side of a weaker move sound. That power is set against the music's mean band power and against its loud
moments (the 95th percentile of its windows)."""
import array
import math
import re
import sys
import wave
from pathlib import Path

WINDOW = 0.130
HOP = 0.010
SLOT = 0.45


def samples(path):
    with wave.open(str(path)) as w:
        rate, channels = w.getframerate(), w.getnchannels()
        data = array.array("h", w.readframes(w.getnframes()))
    return rate, channels, data


def window_powers(path):
    rate, channels, data = samples(path)
    assert channels == 1
    sums = [0.0]
    for s in data:
        x = s / 32768
        sums.append(sums[-1] + x * x)
    width, hop = int(WINDOW * rate), int(HOP * rate)
    return [(sums[i + width] - sums[i]) / width for i in range(0, len(data) - width, hop)], sums[-1] / max(1, len(data))


def slot_max(powers, start):
    first = int(start / HOP)
    chunk = powers[first:first + int(SLOT / HOP)]
    return max(chunk) if chunk else None


def db(x):
    return 10 * math.log10(x) if x > 0 else float("-inf")


def main(work):
    work = Path(work)
    music, music_mean = window_powers(work / "music-band.wav")
    moves, _ = window_powers(work / "moves-band.wav")
    start = float((work / "moves.start").read_text())
    presses = [float(line) - start for line in (work / "moves.presses").read_text().split()]
    runs = 0
    log = work / "data-moves" / "trailmaze.log"
    if log.exists():
        runs = len(re.findall(r"run ended in cell", log.read_text()))
    pairs = [(slot_max(moves, t), slot_max(music, t)) for t in presses]
    pairs = [(b, a) for b, a in pairs if b is not None and a is not None]
    share = min(1.0, runs / len(presses)) if presses else 0
    excess = sum(b - a for b, a in pairs) / len(pairs) / share if pairs and share else 0
    loud = sorted(music)[int(0.95 * (len(music) - 1))]
    print(f"presses {len(presses)}, runs {runs}")
    print(f"music band power: mean {db(music_mean):.1f} dBFS, loud (95th percentile of 130 ms) {db(loud):.1f} dBFS")
    print(f"move sound band power over its 130 ms: {db(excess):.1f} dBFS")
    print(f"move above music (mean): {db(excess) - db(music_mean):.1f} dB")
    print(f"move above music (loud moments): {db(excess) - db(loud):.1f} dB")
    for name in ("music", "moves", "win"):
        _, _, full = samples(work / f"{name}.wav")
        clipped = sum(1 for s in full if s >= 32767 or s <= -32768)
        peak = max((abs(s) for s in full), default=0) / 32768
        print(f"{name}: peak {db(peak * peak):.1f} dBFS, clipped samples {clipped}")


if __name__ == "__main__":
    main(sys.argv[1])

"""Listens for the hyper face's drum strikes in a recording of a drag across the pad square.

Usage: hyperface_check.py WAV START
From START seconds on, in 50 ms windows measured with sox, finds the first strike of each drum
channel by its band: channel 0 (the kick) below 250 Hz, well above the band 250 Hz to 1 kHz;
channel 2 above 3 kHz, at least a third of the band below 250 Hz; channel 1 between 250 Hz and
1 kHz, one and a half times the band below 250 Hz. A left-to-right drag strikes 0, 2, 1 in this
order. Prints the times; exits 0 when all three are found in that order.
"""
import math
import struct
import subprocess
import sys

RATE = 48000
WINDOW = 0.05


def envelope(wav, start, band):
    raw = subprocess.run(["sox", wav, "-t", "raw", "-e", "floating-point", "-b", "32", "-c", "1", "-r", str(RATE), "-",
                          "trim", str(start), "sinc", band], capture_output=True, check=True).stdout
    x = struct.unpack("<%df" % (len(raw) // 4), raw)
    n = int(RATE * WINDOW)
    return [math.sqrt(sum(v * v for v in x[i:i + n]) / n) for i in range(0, len(x) - n + 1, n)]


def first(cond, count):
    return next((i for i in range(count) if cond(i)), None)


def main():
    wav, start = sys.argv[1], float(sys.argv[2])
    low, mid, high = (envelope(wav, start, b) for b in ("-250", "250-1000", "3000"))
    count = min(len(low), len(mid), len(high))
    kick = first(lambda i: low[i] > 0.02 and low[i] > 3 * mid[i], count)
    hat = first(lambda i: high[i] > 0.005 and high[i] > low[i] / 3, count)
    snare = first(lambda i: mid[i] > 0.02 and mid[i] > 1.5 * low[i], count)
    times = [None if w is None else round(start + w * WINDOW, 2) for w in (kick, hat, snare)]
    print("strikes: channel 0 at %s s, channel 2 at %s s, channel 1 at %s s" % tuple(times))
    ok = None not in (kick, hat, snare) and kick < hat < snare
    sys.exit(0 if ok else 1)


if __name__ == "__main__":
    main()

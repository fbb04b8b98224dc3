"""Listens to a recording as a newcomer would: loud enough, pitched energy, and a beat.

Usage: sound_check.py WAV START SECONDS BEAT
Measures SECONDS from START with sox: the RMS level must be above -30 dBFS, the level between
100 Hz and 2 kHz above -35 dBFS, and at least 8 onsets (hits above 1 kHz) must fall on a grid of
BEAT seconds. Prints what it measured; exits 0 when all three hold.
"""
import math
import struct
import subprocess
import sys


def rms_db(args):
    out = subprocess.run(["sox"] + args + ["stat"], capture_output=True, text=True, check=True).stderr
    for line in out.splitlines():
        if line.startswith("RMS     amplitude"):
            value = float(line.split(":")[1])
            return 20 * math.log10(value) if value > 0 else float("-inf")
    raise ValueError("sox printed no RMS amplitude")


def onsets(wav, start, seconds, rate=8000):
    raw = subprocess.run(["sox", wav, "-t", "raw", "-e", "floating-point", "-b", "32", "-c", "1", "-r", str(rate), "-",
                          "trim", str(start), str(seconds), "highpass", "1000", "highpass", "1000"],
                         capture_output=True, check=True).stdout
    x = struct.unpack("<%df" % (len(raw) // 4), raw)
    win = rate // 100
    env = [math.sqrt(sum(v * v for v in x[i:i + win]) / win) for i in range(0, len(x) - win + 1, win)]
    found, last, floor = [], -1000, 10 ** (-50 / 20)
    for w in range(6, len(env)):
        before = min(env[w - 6:w])
        if env[w] > floor and env[w] > before * 1.5 + 1e-6 and w - last >= 8:
            found.append(w * 0.01)
            last = w
    return found


def main():
    wav, start, seconds, beat = sys.argv[1], float(sys.argv[2]), float(sys.argv[3]), float(sys.argv[4])
    part = [wav, "-n", "trim", str(start), str(seconds)]
    level = rms_db(part)
    band = rms_db(part + ["sinc", "100-2000"])
    hits = onsets(wav, start, seconds)
    on_grid = [t for t in hits if abs((t - hits[0]) - round((t - hits[0]) / beat) * beat) < 0.03] if hits else []
    print("sound: RMS %.1f dBFS, 100 Hz-2 kHz %.1f dBFS, %d onsets, %d on the %.3f s grid"
          % (level, band, len(hits), len(on_grid), beat))
    ok = level > -30 and band > -35 and len(on_grid) >= 8
    sys.exit(0 if ok else 1)


if __name__ == "__main__":
    main()

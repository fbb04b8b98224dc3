#!/usr/bin/env python3
"""Exits 0 when the 1280x800 screenshot given shows performer 0's marker (a magenta disc) at the
middle of the grid's right edge, where a performer at x 4000, z 0 of the motion-capture stream
stands: the grid's cells end at x 1118 and its middle row is at y 400."""
import sys
from shot_check import pixels

w, h, ch, rows = pixels(sys.argv[1])
xs, ys = [], []
for y in range(0, h, 2):
    row = rows[y]
    for x in range(0, w, 2):
        r, g, b = row[x * ch], row[x * ch + 1], row[x * ch + 2]
        if r > 200 and g < 80 and b > 200:
            xs.append(x)
            ys.append(y)
if len(xs) < 50:
    print(f"ci: no performer marker in the screenshot ({len(xs)} magenta samples)")
    sys.exit(1)
cx, cy = sum(xs) / len(xs), sum(ys) / len(ys)
print(f"ci: performer 0's marker at ({cx:.0f}, {cy:.0f}) from {len(xs)} samples")
sys.exit(0 if (w, h) == (1280, 800) and 1090 <= cx <= 1150 and 370 <= cy <= 430 else 1)

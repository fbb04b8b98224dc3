"""Exits 0 when the PNG given shows the editor screen at 1280x800: the grid's cells as discs on
the background and the menu ring around the grid. An error screen (one colour with a text on it)
has neither and fails. With --picture first, a scene of its own (the cube alone) only has to be
a picture with more than one colour in it."""
import math
import struct
import sys
import zlib


def pixels(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, head = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            head = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    width, height, depth, color, _, _, interlace = head
    channels = {0: 1, 2: 3, 3: 1, 4: 2, 6: 4}[color]
    if depth != 8 or interlace:
        raise ValueError("only 8-bit, non-interlaced PNG files are checked")
    bpp, stride = channels, width * channels
    raw, rows, prev = zlib.decompress(idat), [], bytearray(stride)
    for y in range(height):
        f = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = prev[i]
            c = prev[i - bpp] if i >= bpp else 0
            if f == 1:
                line[i] = (line[i] + a) & 255
            elif f == 2:
                line[i] = (line[i] + b) & 255
            elif f == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        prev = line
    return width, height, channels, rows


# Where the editor screen of a 1280x800 window draws its cells and its menu ring.
CELL_COLUMNS = [228 + 137 * k for k in range(7)]
CELL_ROWS = [144 + 128 * j for j in range(5)]
RING_CENTRE, RING_RADII = (640, 400), range(370, 391, 2)


def distance(a, b):
    return sum(abs(int(x) - int(y)) for x, y in zip(a[:3], b[:3]))


def main(path, picture_only=False):
    try:
        w, h, ch, rows = pixels(path)
    except (OSError, ValueError, KeyError, TypeError, struct.error, zlib.error) as e:
        print(f"ci: screenshot {path} unreadable: {e}")
        return 1
    if picture_only:
        colours = {rows[y][x:x + ch] for y in range(0, h, 4) for x in range(0, w * ch, ch * 4)}
        print(f"ci: screenshot {w}x{h}, {len(colours)} colours in a sample")
        return 0 if len(colours) > 1 else 1
    if (w, h) != (1280, 800):
        print(f"ci: screenshot {path} is {w}x{h}, not 1280x800")
        return 1

    def at(x, y):
        return rows[y][x * ch:x * ch + ch]

    counts = {}
    for y in range(0, h, 8):
        for x in range(0, w, 8):
            c = at(x, y)[:3]
            counts[c] = counts.get(c, 0) + 1
    background = max(counts, key=counts.get)

    # A cell: its centre stands out from the background, the gap beside it does not.
    cells = sum(1 for y in CELL_ROWS for x in CELL_COLUMNS
                if distance(at(x, y), background) > 40 and distance(at(x + 68, y), background) <= 30)
    cells_needed = len(CELL_ROWS) * len(CELL_COLUMNS) * 6 // 10

    # The ring: at most angles some pixel across its width stands out from the background.
    ring = 0
    for step in range(72):
        a = math.radians(step * 5)
        for r in RING_RADII:
            x = int(RING_CENTRE[0] + r * math.cos(a))
            y = int(RING_CENTRE[1] + r * math.sin(a))
            if 0 <= x < w and 0 <= y < h and distance(at(x, y), background) > 60:
                ring += 1
                break
    ring_needed = 72 * 6 // 10

    print(f"ci: screenshot {w}x{h}: {cells} of {len(CELL_ROWS) * len(CELL_COLUMNS)} cells (need {cells_needed}), "
          f"ring seen at {ring} of 72 angles (need {ring_needed})")
    return 0 if cells >= cells_needed and ring >= ring_needed else 1


if __name__ == "__main__":
    if sys.argv[1] == "--picture":
        sys.exit(main(sys.argv[2], picture_only=True))
    sys.exit(main(sys.argv[1]))

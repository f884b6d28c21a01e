#!/usr/bin/env python3
"""Luminance contrast of a figure in a screenshot against what lies behind it.

    figure-contrast.py EMPTY.png WITH.png [X0 Y0 X1 Y1]

EMPTY is the view before any enemy is out, WITH the same view (same level, seed and camera) with an
enemy in the box from (X0, Y0) to (X1, Y1), in pixels from the top left. Take both with
--no-interface, so that no marker lies on the figure. The pixels of the box that differ between the
two are the figure; the others, as EMPTY shows them, are what lies behind it. It prints the mean
relative luminance of each and their ratio (L1 + 0.05) / (L2 + 0.05), lighter to darker:

    pixels=212 height=30 figure=0.212 behind=0.035 contrast=3.09

Without a box it finds every figure itself (each patch of changed pixels at least 12 pixels tall and
30 pixels thick) and prints one such line per figure, with its box: the patch's, widened by half its
height on each side.

Standard library only, so it runs wherever the game's tools do.
"""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise SystemExit(f"{path}: not a PNG")
    pos, chunks, width, height, depth, colour = 8, [], 0, 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, colour = struct.unpack(">IIBB", body[:10])
        elif kind == b"IDAT":
            chunks.append(body)
        pos += 12 + length
    if depth != 8 or colour not in (2, 6):
        raise SystemExit(f"{path}: only 8-bit RGB or RGBA")
    channels = 3 if colour == 2 else 4
    raw = zlib.decompress(b"".join(chunks))
    stride = width * channels
    rows, previous, at = [], bytearray(stride), 0
    for _ in range(height):
        kind, line = raw[at], bytearray(raw[at + 1:at + 1 + stride])
        at += 1 + stride
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b = previous[i]
            c = previous[i - channels] if i >= channels else 0
            if kind == 1:
                line[i] = (line[i] + a) & 255
            elif kind == 2:
                line[i] = (line[i] + b) & 255
            elif kind == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        previous = line
    return width, height, channels, rows


LINEAR = [(v / 255 / 12.92) if v / 255 <= 0.04045 else ((v / 255 + 0.055) / 1.055) ** 2.4 for v in range(256)]


def luminance(rows, channels, x, y):
    row = rows[y]
    i = x * channels
    return 0.2126 * LINEAR[row[i]] + 0.7152 * LINEAR[row[i + 1]] + 0.0722 * LINEAR[row[i + 2]]


def changed_in(empty, full, channels, channels2, box):
    return {(x, y) for x, y in box if sum(abs(empty[y][x * channels + k] - full[y][x * channels2 + k]) for k in range(3)) > 45}


def measure(empty, full, channels, channels2, box, changed, patch=None):
    # Thin strokes (a spark, a flame's edge) are not the body: keep the pixels whose 3 by 3
    # neighbourhood changed as well; of those, the patch's own when one is given.
    figure = {(x, y) for x, y in (patch or changed) if all((x + dx, y + dy) in changed for dx in (-1, 0, 1) for dy in (-1, 0, 1))}
    if len(figure) < (30 if patch else 1):
        return None
    behind = [p for p in box if p not in changed]
    if not figure or not behind:
        return None
    lf = sum(luminance(full, channels2, x, y) for x, y in figure) / len(figure)
    lb = sum(luminance(empty, channels, x, y) for x, y in behind) / len(behind)
    ratio = (max(lf, lb) + 0.05) / (min(lf, lb) + 0.05)
    ys = [p[1] for p in figure]
    return f"pixels={len(figure)} height={max(ys) - min(ys) + 1} figure={lf:.3f} behind={lb:.3f} contrast={ratio:.2f}"


def patches(points):
    """The 8-connected patches of a set of pixels."""
    left, found = set(points), []
    while left:
        stack, patch = [left.pop()], []
        while stack:
            x, y = stack.pop()
            patch.append((x, y))
            for n in ((x + dx, y + dy) for dx in (-1, 0, 1) for dy in (-1, 0, 1)):
                if n in left:
                    left.remove(n)
                    stack.append(n)
        found.append(patch)
    return found


def main():
    empty_path, with_path = sys.argv[1], sys.argv[2]
    width, height, channels, empty = read_png(empty_path)
    _, _, channels2, full = read_png(with_path)

    def box_of(x0, y0, x1, y1):
        return [(x, y) for y in range(max(0, y0), min(height, y1)) for x in range(max(0, x0), min(width, x1))]

    if len(sys.argv) >= 7:
        box = box_of(*(int(v) for v in sys.argv[3:7]))
        line = measure(empty, full, channels, channels2, box, changed_in(empty, full, channels, channels2, box))
        if line is None:
            raise SystemExit("no figure in the box, or nothing behind it")
        print(line)
        return

    everything = changed_in(empty, full, channels, channels2, box_of(0, 0, width, height))
    for patch in sorted(patches(everything), key=lambda p: min(x for x, _ in p)):
        xs, ys = [x for x, _ in patch], [y for _, y in patch]
        tall = max(ys) - min(ys) + 1
        if tall < 12:
            continue
        margin = tall // 2
        x0, y0, x1, y1 = min(xs) - margin, min(ys) - margin, max(xs) + 1 + margin, max(ys) + 1 + margin
        box = box_of(x0, y0, x1, y1)
        line = measure(empty, full, channels, channels2, box, changed_in(empty, full, channels, channels2, box), patch)
        if line is not None:
            print(f"box={x0},{y0},{x1},{y1} {line}")


if __name__ == "__main__":
    main()

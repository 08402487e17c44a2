#!/usr/bin/env python3
"""Draws the demo scene's placeholder pictures into content/ (its tap sound comes from tools/SoundSynth).

Run by hand from the repository root: python3 tools/make_demo_content.py
Plain Python, no extra packages: PNG through zlib.
"""
import math
import os
import struct
import zlib

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content")


def write_png(path, width, height, pixel):
    """pixel(x, y) -> (r, g, b, a), straight alpha, 0..255."""
    rows = bytearray()
    for y in range(height):
        rows.append(0)
        for x in range(width):
            rows.extend(bytes(max(0, min(255, int(round(c)))) for c in pixel(x, y)))

    def chunk(tag, data):
        body = tag + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    png = b"\x89PNG\r\n\x1a\n"
    png += chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(bytes(rows), 9))
    png += chunk(b"IEND", b"")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "wb") as f:
        f.write(png)


def coverage(distance_inside):
    """Anti-aliased edge: 1 well inside, 0 well outside, over one pixel."""
    return max(0.0, min(1.0, distance_inside + 0.5))


def backdrop(x, y):
    grid = 1.0 if (x % 16 == 0 or y % 16 == 0) else 0.0
    return (40 + 25 * grid, 70 + 25 * grid, 110 + 25 * grid, 255)


def target(x, y, size=128):
    c = (size - 1) / 2
    d = math.hypot(x - c, y - c)
    radius = size / 2 - 1
    ring = int(d / (radius / 5))
    colour = (200, 30, 30) if ring % 2 == 0 else (240, 240, 235)
    return (*colour, 255 * coverage(radius - d))


def plate(x, y, w=128, h=64):
    border = min(x, y, w - 1 - x, h - 1 - y)
    colour = (20, 90, 35) if border < 4 else (30, 160, 60)
    return (*colour, 255)


def button(x, y, w=96, h=32, r=10):
    # Rounded rectangle, white so the image's colour tints it.
    cx = min(max(x + 0.5, r), w - r)
    cy = min(max(y + 0.5, r), h - r)
    d = math.hypot(x + 0.5 - cx, y + 0.5 - cy)
    shade = 255 if y > 3 else 235
    return (shade, shade, shade, 255 * coverage(r - d))


def ring(x, y, size=128):
    c = (size - 1) / 2
    d = math.hypot(x - c, y - c)
    outer, inner = size / 2 - 1, size / 2 - 16
    return (255, 255, 255, 255 * min(coverage(outer - d), coverage(d - inner)))


def main():
    tex = os.path.join(ROOT, "textures", "demo")
    write_png(os.path.join(tex, "backdrop.png"), 64, 64, backdrop)
    write_png(os.path.join(tex, "target.png"), 128, 128, target)
    write_png(os.path.join(tex, "plate.png"), 128, 64, plate)
    write_png(os.path.join(tex, "button.png"), 96, 32, button)
    write_png(os.path.join(tex, "ring.png"), 128, 128, ring)


if __name__ == "__main__":
    main()

#!/usr/bin/env python3
"""Draws the window icon, content/icon/puckway.png: three tiles of the game's red stacked on a sky-blue
rounded square, the rider's yellow on top. Run from the repository root; it needs nothing beyond Python."""
import struct
import zlib

SIZE = 64
SKY = (158, 211, 238, 255)
EDGE = (52, 120, 190, 255)
TILE = (231, 76, 84, 255)
TILE_SIDE = (176, 48, 60, 255)
RIDER = (245, 200, 66, 255)
CLEAR = (0, 0, 0, 0)


def inside_rounded(x, y, r=12):
    cx = min(max(x, r), SIZE - 1 - r)
    cy = min(max(y, r), SIZE - 1 - r)
    return (x - cx) ** 2 + (y - cy) ** 2 <= r * r


def pixel(x, y):
    if not inside_rounded(x, y):
        return CLEAR
    if not inside_rounded(x, y, 12) or x < 2 or y < 2 or x > SIZE - 3 or y > SIZE - 3:
        return EDGE
    # The rider: a disc over the stack.
    if (x - 32) ** 2 + (y - 17) ** 2 <= 7 ** 2:
        return RIDER
    # Three tiles, each a face and a darker side under it.
    for top in (26, 36, 46):
        if 14 <= x <= 49 and top <= y < top + 6:
            return TILE
        if 14 <= x <= 49 and top + 6 <= y < top + 9:
            return TILE_SIDE
    return SKY


def png(width, height, rows):
    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)
    raw = b"".join(b"\x00" + bytes(c for p in row for c in p) for row in rows)
    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


if __name__ == "__main__":
    rows = [[pixel(x, y) for x in range(SIZE)] for y in range(SIZE)]
    with open("content/icon/puckway.png", "wb") as f:
        f.write(png(SIZE, SIZE, rows))

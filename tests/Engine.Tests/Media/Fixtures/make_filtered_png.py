#!/usr/bin/env python3
"""Writes PNG fixtures whose rows use every filter type (None, Sub, Up, Average, Paeth), 8- and 16-bit RGBA.

Pixel (x, y), y counted from the top row of the file, is channel values
  r = (x * 40 + y * 7) % 256, g = (y * 50 + x * 3) % 256, b = (x * y * 13) % 256, a = 255 - x * 20
and, at 16 bits, each value v is stored as v * 256 + (x + y) so the low byte matters too.
Run it from this folder; the tests compute the same values.
"""
import struct, zlib

W, H = 6, 5

def pixel(x, y):
    return [(x * 40 + y * 7) % 256, (y * 50 + x * 3) % 256, (x * y * 13) % 256, 255 - x * 20]

def paeth(a, b, c):
    p = a + b - c
    pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
    return a if pa <= pb and pa <= pc else b if pb <= pc else c

def row_bytes(y, depth):
    out = bytearray()
    for x in range(W):
        for v in pixel(x, y):
            out += bytes([v]) if depth == 8 else struct.pack(">H", v * 256 + (x + y))
    return out

def filtered(rows, bpp):
    data, prev = bytearray(), bytearray(len(rows[0]))
    for y, row in enumerate(rows):
        kind = y % 5
        out = bytearray([kind])
        for i, v in enumerate(row):
            a = row[i - bpp] if i >= bpp else 0
            b = prev[i]
            c = prev[i - bpp] if i >= bpp else 0
            pred = [0, a, b, (a + b) // 2, paeth(a, b, c)][kind]
            out.append((v - pred) & 255)
        data += out
        prev = row
    return bytes(data)

def chunk(kind, body):
    return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

for depth in (8, 16):
    rows = [row_bytes(y, depth) for y in range(H)]
    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", W, H, depth, 6, 0, 0, 0))
    png += chunk(b"tEXt", b"Comment\x00filters 0-4") + chunk(b"IDAT", zlib.compress(filtered(rows, 4 * depth // 8)))
    png += chunk(b"IEND", b"")
    open(f"filtered_rgba{depth}.png", "wb").write(png)

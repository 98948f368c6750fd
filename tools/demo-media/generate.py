#!/usr/bin/env python3
"""Writes the Demo scene's pictures and click sound into content/Resources/Demo.

Standard library only, and deterministic: the same bytes on every run, so the committed files can be checked
against a fresh run (`python3 tools/demo-media/generate.py --check`).
"""
import math
import os
import struct
import sys
import zlib

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
OUT = os.path.join(ROOT, "content", "Resources", "Demo")


def png(width, height, pixel):
    """PNG bytes of an RGBA picture; pixel(x, y) gives (r, g, b, a) floats 0..1 with y running down."""
    raw = bytearray()
    for y in range(height):
        raw.append(0)
        for x in range(width):
            for c in pixel(x + 0.5, y + 0.5):
                raw.append(max(0, min(255, int(round(c * 255)))))

    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(bytes(raw), 9)) + chunk(b"IEND", b"")


def coverage(distance):
    """Antialiased coverage of a pixel whose centre lies `distance` pixels inside an edge (negative: outside)."""
    return max(0.0, min(1.0, distance + 0.5))


def rounded_box(size, radius, top, bottom, border=None):
    """A vertical gradient in a rounded square, with an optional border colour."""
    def pixel(x, y):
        half = size / 2
        qx, qy = abs(x - half) - (half - radius), abs(y - half) - (half - radius)
        outside = math.hypot(max(qx, 0), max(qy, 0)) + min(max(qx, qy), 0) - radius
        t = y / size
        colour = [top[i] * (1 - t) + bottom[i] * t for i in range(3)]
        if border is not None and -outside < 4:
            colour = list(border)
        return (*colour, coverage(-outside))
    return png(size, size, pixel)


def star_points(size, outer, inner):
    """Corners of a five-pointed star centred in a square of `size`, point up, radii as fractions of `size`."""
    centre = size / 2
    points = []
    for i in range(10):
        angle = math.pi / 2 + i * math.pi / 5
        r = size * (outer if i % 2 == 0 else inner)
        points.append((centre + r * math.cos(angle), centre - r * math.sin(angle)))
    return points


def star_coverage(points, x, y):
    """Share of four samples around (x, y) that fall inside the polygon: smooth edges."""
    def inside(px, py):
        hit = False
        for i in range(len(points)):
            (x1, y1), (x2, y2) = points[i], points[i - 1]
            if (y1 > py) != (y2 > py) and px < (x2 - x1) * (py - y1) / (y2 - y1) + x1:
                hit = not hit
        return hit
    return sum(inside(x + dx, y + dy) for dx in (-0.25, 0.25) for dy in (-0.25, 0.25)) / 4


def star_badge(size):
    """A gold five-pointed star on a teal disc."""
    centre = size / 2
    points = star_points(size, 0.40, 0.17)

    def pixel(x, y):
        disc = size * 0.48 - math.hypot(x - centre, y - centre)
        if disc < -1:
            return (0, 0, 0, 0)
        shade = 0.75 + 0.25 * (1 - y / size)
        colour = (0.1 * shade, 0.55 * shade, 0.6 * shade)
        star = star_coverage(points, x, y)
        colour = tuple(colour[i] * (1 - star) + (1.0, 0.8, 0.15)[i] * star for i in range(3))
        return (*colour, coverage(disc))
    return png(size, size, pixel)


def spark(size):
    """A white five-pointed star in a soft glow, for particles to tint."""
    centre = size / 2
    points = star_points(size, 0.46, 0.2)

    def pixel(x, y):
        glow = max(0.0, 1 - math.hypot(x - centre, y - centre) / centre) ** 2 * 0.5
        return (1.0, 1.0, 1.0, max(star_coverage(points, x, y), glow))
    return png(size, size, pixel)


def stripes(size):
    """Diagonal rainbow stripes, a tile for the scroll list."""
    def pixel(x, y):
        band = int((x + y) / (size / 8)) % 6
        hue = band / 6
        r = 0.5 + 0.5 * math.cos(2 * math.pi * hue)
        g = 0.5 + 0.5 * math.cos(2 * math.pi * (hue - 1 / 3))
        b = 0.5 + 0.5 * math.cos(2 * math.pi * (hue - 2 / 3))
        return (r, g, b, 1.0)
    return png(size, size, pixel)


def click_wav(rate=44100, seconds=0.06):
    """A short percussive click: a fast-decaying 1.6 kHz tone over a decaying noise burst (fixed seed)."""
    samples = []
    state = 12345
    for n in range(int(rate * seconds)):
        t = n / rate
        state = (1103515245 * state + 12345) & 0x7FFFFFFF
        noise = state / 0x3FFFFFFF - 1.0
        value = 0.6 * math.sin(2 * math.pi * 1600 * t) * math.exp(-t * 90) + 0.35 * noise * math.exp(-t * 400)
        samples.append(int(max(-1.0, min(1.0, value)) * 32767))
    data = struct.pack("<%dh" % len(samples), *samples)
    header = b"RIFF" + struct.pack("<I", 36 + len(data)) + b"WAVE"
    fmt = b"fmt " + struct.pack("<IHHIIHH", 16, 1, 1, rate, rate * 2, 2, 16)
    return header + fmt + b"data" + struct.pack("<I", len(data)) + data


FILES = {
    "Badge.png": lambda: star_badge(256),
    "Stripes.png": lambda: stripes(128),
    "Spark.png": lambda: spark(64),
    "ButtonNormal.png": lambda: rounded_box(128, 28, (0.30, 0.55, 0.95), (0.15, 0.35, 0.75)),
    "ButtonPressed.png": lambda: rounded_box(128, 28, (0.95, 0.55, 0.20), (0.80, 0.35, 0.10), border=(1.0, 0.9, 0.5)),
    "Click.wav": click_wav,
}


def main():
    check = "--check" in sys.argv[1:]
    os.makedirs(OUT, exist_ok=True)
    stale = []
    for name, make in FILES.items():
        path = os.path.join(OUT, name)
        data = make()
        if check:
            if not os.path.exists(path) or open(path, "rb").read() != data:
                stale.append(name)
            continue
        with open(path, "wb") as f:
            f.write(data)
        print(f"wrote {os.path.relpath(path, ROOT)} ({len(data)} bytes)")
    if stale:
        sys.exit("demo media out of date: " + ", ".join(stale) + " (run python3 tools/demo-media/generate.py)")


if __name__ == "__main__":
    main()

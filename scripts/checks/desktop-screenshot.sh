#!/usr/bin/env bash
# Runs the desktop host (already built by scripts/test.sh with configuration $1) on the Demo scene under SDL's
# dummy video and audio drivers in screenshot mode, and fails when the scene did not load cleanly or the PNG is
# missing or blank (a single colour).
set -euo pipefail
cd "$(dirname "$0")/../.."

source scripts/checks/desktop-host.bash
desktop_host_setup desktop-screenshot "${1:-Release}"
shot="$out/screenshot.png"

if ! SDL_VIDEO_DRIVER=dummy SDL_AUDIO_DRIVER=dummy timeout 120 dotnet "$host" --scene Demo --screenshot "$shot" --frames 30 >"$out/log.txt" 2>&1; then
  echo "desktop-screenshot: the host failed"
  cat "$out/log.txt"
  exit 1
fi
if ! grep -q "Loaded scene 'Demo'" "$out/log.txt" || grep -qE "^(Error|Exception):" "$out/log.txt"; then
  echo "desktop-screenshot: the Demo scene did not load cleanly"
  cat "$out/log.txt"
  exit 1
fi
if [ ! -s "$shot" ]; then
  echo "desktop-screenshot: no screenshot was written"
  cat "$out/log.txt"
  exit 1
fi

# Decodes the PNG with the standard library only and counts its colours.
python3 - "$shot" <<'PY'
import struct, sys, zlib

data = open(sys.argv[1], "rb").read()
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit("desktop-screenshot: not a PNG file")
pos, idat, header = 8, b"", None
while pos < len(data):
    length, kind = struct.unpack(">I4s", data[pos:pos + 8])
    body = data[pos + 8:pos + 8 + length]
    if kind == b"IHDR":
        header = struct.unpack(">IIBBBBB", body)
    elif kind == b"IDAT":
        idat += body
    pos += 12 + length
width, height, depth, colour, _, _, interlace = header
channels = {2: 3, 6: 4}.get(colour)
if depth != 8 or channels is None or interlace:
    sys.exit(f"desktop-screenshot: unexpected PNG layout (depth {depth}, colour type {colour}, interlace {interlace})")
raw, stride = zlib.decompress(idat), width * channels
prev, colours = bytearray(stride), set()
for y in range(height):
    filt, row = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
    for i in range(stride):
        a = row[i - channels] if i >= channels else 0
        b = prev[i]
        c = prev[i - channels] if i >= channels else 0
        if filt == 1: row[i] = (row[i] + a) & 255
        elif filt == 2: row[i] = (row[i] + b) & 255
        elif filt == 3: row[i] = (row[i] + ((a + b) >> 1)) & 255
        elif filt == 4:
            p = a + b - c
            pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
            row[i] = (row[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
    for x in range(0, stride, channels * 7):
        colours.add(bytes(row[x:x + channels]))
    prev = row
print(f"desktop-screenshot: {width}x{height}, {len(colours)} colours sampled")
if len(colours) < 2:
    sys.exit("desktop-screenshot: the screenshot is blank (one colour)")
PY

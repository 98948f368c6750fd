#!/usr/bin/env bash
# Runs the desktop host (already built by scripts/test.sh with configuration $1) under SDL's dummy video and audio
# drivers in screenshot mode: the Demo scene, and the language showcase in one language per script (Latin with
# Polish and Turkish letters, Cyrillic, Japanese, Chinese). Fails when a scene did not load cleanly or a PNG is
# missing or blank (a single colour).
set -euo pipefail
cd "$(dirname "$0")/../.."

source scripts/checks/desktop-host.bash
desktop_host_setup desktop-screenshot "${1:-Release}"

# shot NAME SCENE [LANGUAGE]
shot() {
  local name=$1 scene=$2 language=${3:-} png="$out/$1.png" log="$out/$1.log"
  local args=(--scene "$scene" --screenshot "$png" --frames 30)
  [ -n "$language" ] && args+=(--language "$language")
  if ! SDL_VIDEO_DRIVER=dummy SDL_AUDIO_DRIVER=dummy timeout 120 dotnet "$host" "${args[@]}" >"$log" 2>&1; then
    echo "desktop-screenshot: the host failed on $name"
    cat "$log"
    exit 1
  fi
  if ! grep -q "Loaded scene '$scene'" "$log" || grep -qE "^(Error|Exception|Warning):" "$log" \
     || { [ -n "$language" ] && ! grep -q "^Language $language" "$log"; }; then
    echo "desktop-screenshot: $name did not load cleanly"
    cat "$log"
    exit 1
  fi
  if [ ! -s "$png" ]; then
    echo "desktop-screenshot: no screenshot was written for $name"
    cat "$log"
    exit 1
  fi
  python3 - "$png" "$name" <<'PY'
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
print(f"desktop-screenshot: {sys.argv[2]} {width}x{height}, {len(colours)} colours sampled")
if len(colours) < 2:
    sys.exit("desktop-screenshot: the screenshot is blank (one colour)")
PY
}

shot demo Demo
for language in pl_PL tr_TR ru_RU ja_JP zh_CN; do
  shot "showcase-$language" LanguageShowcase "$language"
done

#!/usr/bin/env bash
# Runs the desktop host (built by scripts/test.sh with configuration $1) under SDL's dummy drivers on the Quantities
# scene at each level: free play with a "7" lying on the card, the hen level's pictures, and the rooster level with
# three slots tapped. The levels are reached by replaying taps on the level birds, so those two shots need a host
# that replays touches (--replay); a host without it takes the free-play shot only and says so. Fails when the scene
# did not load cleanly or a PNG is missing or blank. With KEEP_SHOTS=DIR the PNGs are kept in DIR.
set -euo pipefail
cd "$(dirname "$0")/../.."

config=${1:-Release}
host="src/Desktop/bin/$config/net10.0/Korvanel.Desktop.dll"
if [ ! -f "$host" ]; then
  echo "quantities-screenshots: $host not found (build the solution with -c $config first)"
  exit 1
fi
out=${KEEP_SHOTS:-$(mktemp -d)}
mkdir -p "$out"
[ -n "${KEEP_SHOTS:-}" ] || trap 'rm -rf "$out"' EXIT

# Touches on the 2048 x 1536 surface, one JSON line a frame, as the host's recorder writes them.
python3 - "$out" <<'PY'
import json, sys
out = sys.argv[1]
MM = 264 / 25.4  # surface pixels per millimetre of the simulated device
CARD = (1660, 740)  # the card's centre
LEVELS = {"Hen": (1108, 1400), "Rooster": (1384, 1400)}
SLOTS = {0: (188, 948), 2: (372, 764), 7: (996, 764)}
# The feet of the number piece 7 lying upright, in millimetres from its barycentre.
SEVEN = [(13 - 5.233, 14.4), (-13 - 5.233, 14.4), (15.73 - 5.233, -43.23 + 14.4)]

def touch(finger, at, phase):
    return {"fingerId": finger, "x": round(at[0], 1), "y": round(at[1], 1), "phase": phase}

def tap(frames, frame, finger, at):
    for i, phase in enumerate(("Began", "Stationary", "Ended")):
        frames.setdefault(frame + i, []).append(touch(finger, at, phase))

def write(name, frames):
    with open(f"{out}/{name}.jsonl", "w") as f:
        f.write(json.dumps({"version": 1, "surfaceWidth": 2048, "surfaceHeight": 1536}) + "\n")
        for frame in sorted(frames):
            f.write(json.dumps({"frame": frame, "touches": frames[frame]}) + "\n")

chick = {}
for frame in range(40, 200):
    feet = [(CARD[0] + x * MM, CARD[1] + y * MM) for x, y in SEVEN]
    chick[frame] = [touch(10 + i, at, "Began" if frame == 40 else "Stationary") for i, at in enumerate(feet)]
write("chick", chick)
hen = {}
tap(hen, 40, 0, LEVELS["Hen"])
write("hen", hen)
rooster = {}
tap(rooster, 40, 0, LEVELS["Rooster"])
for i, slot in enumerate(SLOTS.values()):
    tap(rooster, 160 + 6 * i, 1, slot)
write("rooster", rooster)
PY

replays=false
if dotnet "$host" --help 2>&1 | grep -q -- "--replay"; then replays=true; fi

# shot NAME [REPLAY SEED]
shot() {
  local name=$1 png="$out/quantities-$1.png" log="$out/quantities-$1.log"
  local args=(--scene Quantities --screenshot "$png" --frames 200 --language en_GB)
  [ -n "${2:-}" ] && args+=(--replay "$2" --seed "$3")
  if ! SDL_VIDEO_DRIVER=dummy SDL_AUDIO_DRIVER=dummy timeout 120 dotnet "$host" "${args[@]}" >"$log" 2>&1; then
    echo "quantities-screenshots: the host failed on $name"
    cat "$log"
    exit 1
  fi
  if ! grep -q "Loaded scene 'Quantities'" "$log" || grep -qE "^(Error|Exception|Warning):" "$log"; then
    echo "quantities-screenshots: $name did not load cleanly"
    cat "$log"
    exit 1
  fi
  # A picture of one colour filters down to a handful of byte values; a drawn screen has far more.
  python3 - "$png" "$name" <<'PY'
import struct, sys, zlib
data = open(sys.argv[1], "rb").read()
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit("quantities-screenshots: not a PNG file")
pos, idat = 8, b""
while pos < len(data):
    length, kind = struct.unpack(">I4s", data[pos:pos + 8])
    if kind == b"IHDR":
        width, height = struct.unpack(">II", data[pos + 8:pos + 16])
    elif kind == b"IDAT":
        idat += data[pos + 8:pos + 8 + length]
    pos += 12 + length
if len(set(zlib.decompress(idat))) < 32:
    sys.exit("quantities-screenshots: the screenshot is blank")
print(f"quantities-screenshots: {sys.argv[2]} {width}x{height}")
PY
}

if $replays; then
  shot chick "$out/chick.jsonl" 1
  shot hen "$out/hen.jsonl" 2
  shot rooster "$out/rooster.jsonl" 3
else
  shot chick
  echo "quantities-screenshots: this host replays no touches (--replay), so the hen and rooster levels are not shot"
fi

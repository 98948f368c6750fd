#!/usr/bin/env bash
# Runs the desktop host (built by scripts/test.sh with configuration $1) on the Quantities scene under SDL's dummy
# drivers at each level, reached by replayed taps on the level birds: free play with a "7" lying on the card, the
# hen level's pictures, and the rooster level with three slots tapped. Fails when a run does not load cleanly or
# logs a warning or an error, or when a level looks like another. With QUANTITIES_SHOTS set to a folder, the
# screenshots are kept there.
set -euo pipefail
cd "$(dirname "$0")/../.."

source scripts/checks/desktop-host.bash
desktop_host_setup quantities-screenshots "${1:-Release}"
check=quantities-screenshots
export SDL_VIDEO_DRIVER=dummy SDL_AUDIO_DRIVER=dummy

# Touches in surface pixels (2048 x 1536, y up): the level birds, three slots, and the piece "7" laid upright on the
# card's centre from its feet in millimetres at 264 dpi, in frame 340, once free play has said its instruction and
# takes pieces. A tap goes down in one frame, stays, and is up two later; the screenshots are taken after frame 400.
python3 - "$out" <<'PY'
import json, sys
out = sys.argv[1]
header = {"version": 1, "surfaceWidth": 2048, "surfaceHeight": 1536}
def touch(finger, x, y, phase):
    return {"fingerId": finger, "x": x, "y": y, "phase": phase}
def tap(frames, frame, finger, x, y):
    for i, phase in enumerate(("Began", "Stationary", "Ended")):
        frames.setdefault(frame + i, []).append(touch(finger, x, y, phase))
def piece(frames, feet, cx, cy):
    px = 264 / 25.4
    mx, my = sum(f[0] for f in feet) / 3, sum(f[1] for f in feet) / 3
    for n in range(340, 500):
        frames[n] = [touch(10 + i, cx + (x - mx) * px, cy + (y - my) * px, "Began" if n == 340 else "Stationary") for i, (x, y) in enumerate(feet)]
scripts = {name: {} for name in ("Chick", "Hen", "Rooster")}
piece(scripts["Chick"], [(13.0, 0.0), (-13.0, 0.0), (15.7, -43.2)], 1660, 740)
tap(scripts["Hen"], 40, 0, 1108, 1400)
tap(scripts["Rooster"], 40, 0, 1384, 1400)
for i, (x, y) in enumerate([(188, 948), (372, 764), (996, 764)]):
    tap(scripts["Rooster"], 160 + 6 * i, 1, x, y)
for name, frames in scripts.items():
    with open(f"{out}/{name}.jsonl", "w") as f:
        for line in [header] + [{"frame": n, "touches": frames[n]} for n in sorted(frames)]:
            f.write(json.dumps(line) + "\n")
PY

shot_level() { # shot_level NAME SEED: runs the replay NAME and writes $out/NAME.png
  shot_with "$1" Quantities en_GB "" --seed "$2" --replay "$out/$1.jsonl" --frames 400
}

shot_level Chick 1
shot_level Hen 2
shot_level Rooster 3
for pair in "Chick Hen" "Hen Rooster" "Chick Rooster"; do
  set -- $pair
  if cmp -s "$out/$1.png" "$out/$2.png"; then
    echo "quantities-screenshots: $1 and $2 look the same"
    exit 1
  fi
done
if [ -n "${QUANTITIES_SHOTS:-}" ]; then
  mkdir -p "$QUANTITIES_SHOTS"
  cp "$out"/*.png "$QUANTITIES_SHOTS"/
fi
echo "quantities-screenshots: the 3 levels"

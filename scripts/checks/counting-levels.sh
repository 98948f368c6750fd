#!/usr/bin/env bash
# Runs the desktop host (built by scripts/test.sh with configuration $1) on both counting scenes under SDL's dummy
# drivers: at each level after a replayed tap on its bird, with the touch simulator's hands laid on the counting
# area (one hand, or one on each half), and with the settings panel open in English and in French. Fails when a run
# does not load cleanly or logs a warning or an error, when a level looks like another, or when the two languages'
# panels look the same. With COUNTING_SHOTS set to a folder, the screenshots are kept there.
set -euo pipefail
cd "$(dirname "$0")/../.."

source scripts/checks/desktop-host.bash
desktop_host_setup counting-levels "${1:-Release}"
check=counting-levels
export SDL_VIDEO_DRIVER=dummy SDL_AUDIO_DRIVER=dummy

# Surface pixels (2048 x 1536, y up). A tap goes down in frame 20 and up in frame 21; the hands go down in frame 60
# and stay past the screenshot at frame 300, after the levels without a spoken target have said their instruction
# and take the fingers (a resting finger is read in every frame), laid as the simulator lays a hand (fingertips 20 mm apart at 264 dpi, each 0.35 of its distance from
# the middle lower). At the one-hand target levels three fingers only, so that the target stays on the screen.
python3 - "$out" <<'PY'
import json, sys
out = sys.argv[1]
px = 264 / 25.4
header = {"version": 1, "surfaceWidth": 2048, "surfaceHeight": 1536}
taps = {"Chick": None, "Hen": (1108, 1400), "Rooster": (1384, 1400), "Settings": (1912, 1400)}
hands = {"CountOneHand": [(696, 840)], "CountTwoHands": [(536, 850), (1512, 850)]}
def touches(points, phase, first=0):
    return [{"fingerId": first + i, "x": round(x, 2), "y": round(y, 2), "phase": phase} for i, (x, y) in enumerate(points)]
def hand(cx, cy, count):
    return [(cx + (i - (count - 1) / 2) * 20 * px, cy - abs(i - (count - 1) / 2) * 20 * 0.35 * px) for i in range(count)]
for scene, centres in hands.items():
    for name, tap in taps.items():
        frames = {}
        if tap is not None:
            frames[20] = touches([tap], "Began", 20)
            frames[21] = touches([tap], "Ended", 20)
        if name != "Settings":
            count = 3 if scene == "CountOneHand" and name != "Chick" else 5
            fingers = [p for c in centres for p in hand(*c, count)]
            for n in range(60, 401):
                frames[n] = touches(fingers, "Began" if n == 60 else "Stationary")
        with open(f"{out}/{scene}-{name}.jsonl", "w") as f:
            for line in [header] + [{"frame": n, "touches": t} for n, t in sorted(frames.items())]:
                f.write(json.dumps(line) + "\n")
PY

shot_level() { # shot_level SCENE NAME LANGUAGE: runs the replay SCENE-NAME in LANGUAGE and writes $out/SCENE-NAME-LANGUAGE.png
  shot_with "$1-$2-$3" "$1" "$3" "" --seed 7 --replay "$out/$1-$2.jsonl" --frames 300
}

for scene in CountOneHand CountTwoHands; do
  for name in Chick Hen Rooster Settings; do shot_level "$scene" "$name" en_GB; done
  shot_level "$scene" Settings fr_FR
  for pair in "Chick Hen" "Hen Rooster" "Chick Rooster" "Rooster Settings"; do
    set -- $pair
    if cmp -s "$out/$scene-$1-en_GB.png" "$out/$scene-$2-en_GB.png"; then
      echo "counting-levels: $scene $1 and $2 look the same"
      exit 1
    fi
  done
  if cmp -s "$out/$scene-Settings-en_GB.png" "$out/$scene-Settings-fr_FR.png"; then
    echo "counting-levels: the $scene settings panel looks the same in English and in French"
    exit 1
  fi
done
if [ -n "${COUNTING_SHOTS:-}" ]; then
  mkdir -p "$COUNTING_SHOTS"
  cp "$out"/*.png "$COUNTING_SHOTS"/
fi
echo "counting-levels: 3 levels with the simulator's hands down and the settings panel, for both counting activities"

#!/usr/bin/env bash
# Runs the desktop host (built by scripts/test.sh with configuration $1) on the Digits scene under SDL's dummy
# drivers, in English and in French: at each level after a replayed tap on its bird (with a number piece laid on
# the card at the free-play level), and with the settings panel open. Fails when a run does not load cleanly or
# logs a warning or an error, when a level looks like another, or when the two languages' panels look the same.
# With DIGITS_SHOTS set to a folder, the screenshots are kept there.
set -euo pipefail
cd "$(dirname "$0")/../.."

source scripts/checks/desktop-host.bash
desktop_host_setup digits-levels "${1:-Release}"
check=digits-levels
export SDL_VIDEO_DRIVER=dummy SDL_AUDIO_DRIVER=dummy

# Taps in surface pixels (2048 x 1536, y up): the level birds, the settings button; the piece "5" laid on the
# card's centre from its feet in millimetres at 264 dpi, in frame 240, once free play has said its instruction and
# takes pieces. A tap goes down in frame 40 and up in frame 41; the screenshots are taken after frame 300.
python3 - "$out" <<'PY'
import json, sys
out = sys.argv[1]
header = {"version": 1, "surfaceWidth": 2048, "surfaceHeight": 1536}
def touches(points, phase):
    return [{"fingerId": i, "x": x, "y": y, "phase": phase} for i, (x, y) in enumerate(points)]
def tap(x, y):
    return [{"frame": 40, "touches": touches([(x, y)], "Began")}, {"frame": 41, "touches": touches([(x, y)], "Ended")}]
def piece(feet, cx, cy):
    px = 264 / 25.4
    mx, my = sum(f[0] for f in feet) / 3, sum(f[1] for f in feet) / 3
    points = [(cx + (x - mx) * px, cy + (y - my) * px) for x, y in feet]
    return [{"frame": n, "touches": touches(points, "Began" if n == 240 else "Stationary")} for n in range(240, 400)]
scripts = {
    "Chick": piece([(-13.0, 0.0), (13.0, 0.0), (-13.5, 33.4)], 1024, 900),
    "Hen": tap(1108, 1400),
    "Rooster": tap(1384, 1400),
    "Settings": tap(1912, 1400),
}
for name, frames in scripts.items():
    with open(f"{out}/{name}.jsonl", "w") as f:
        for line in [header] + frames:
            f.write(json.dumps(line) + "\n")
PY

shot_level() { # shot_level NAME LANGUAGE: runs the replay NAME in LANGUAGE and writes $out/NAME-LANGUAGE.png
  shot_with "$1-$2" Digits "$2" "" --seed 4 --replay "$out/$1.jsonl" --frames 300
}

for language in en_GB fr_FR; do
  for name in Chick Hen Rooster Settings; do shot_level "$name" "$language"; done
  for pair in "Chick Hen" "Hen Rooster" "Chick Rooster" "Rooster Settings"; do
    set -- $pair
    if cmp -s "$out/$1-$language.png" "$out/$2-$language.png"; then
      echo "digits-levels: $1 and $2 look the same in $language"
      exit 1
    fi
  done
done
if cmp -s "$out/Settings-en_GB.png" "$out/Settings-fr_FR.png"; then
  echo "digits-levels: the settings panel looks the same in English and in French"
  exit 1
fi
if [ -n "${DIGITS_SHOTS:-}" ]; then
  mkdir -p "$DIGITS_SHOTS"
  cp "$out"/*.png "$DIGITS_SHOTS"/
fi
echo "digits-levels: 3 levels and the settings panel in en_GB and fr_FR"

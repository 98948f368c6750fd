#!/usr/bin/env bash
# A child's session on the real host under SDL's dummy drivers: from the splash, play, the digits activity with a
# piece laid on its card, back to the menu, the grown-ups' gate opened and closed, the language panel and French.
# The session is played in from a script while --record writes what the app received; the recording is replayed
# twice with one seed, and both replays must end on the same picture, the menu in French (kept in
# artifacts/screens/session-menu-fr_FR.png), with French stored as the language of the next run.
set -euo pipefail
cd "$(dirname "$0")/../.."

source scripts/checks/desktop-host.bash
desktop_host_setup desktop-session "${1:-Release}"
export SDL_VIDEO_DRIVER=dummy SDL_AUDIO_DRIVER=dummy

fail() {
  echo "desktop-session: $1"
  [ -z "${2:-}" ] || cat "$out/$2.log"
  exit 1
}

run() { # run NAME ARGS...: the host with a user data folder of its own, in $out/NAME
  local name=$1
  shift
  XDG_CONFIG_HOME="$out/$name" timeout 300 dotnet "$host" --seed 7 "$@" >"$out/$name.log" 2>&1
}

# Taps and one piece in surface pixels (2048 x 1536, y upwards), a few seconds apart at 60 frames a second.
python3 - "$out/script.jsonl" <<'PY'
import json, sys
lines = [{"version": 1, "surfaceWidth": 2048, "surfaceHeight": 1536}]
def touches(frame, points, phase):
    lines.append({"frame": frame, "touches": [{"fingerId": i, "x": x, "y": y, "phase": phase} for i, (x, y) in enumerate(points)]})
def tap(frame, x, y):
    touches(frame, [(x, y)], "Began")
    touches(frame + 1, [(x, y)], "Stationary")
    touches(frame + 2, [(x, y)], "Ended")
def piece(frame, cx, cy):
    # The feet of piece "4" (millimetres from the base midpoint) at 264 dpi around (cx, cy).
    feet = [(-13.0, 0.0), (13.0, 0.0), (15.7, 43.2)]
    mx, my = sum(f[0] for f in feet) / 3, sum(f[1] for f in feet) / 3
    px = 264 / 25.4
    points = [(cx + (x - mx) * px, cy + (y - my) * px) for x, y in feet]
    touches(frame, points, "Began")
    for n in range(frame + 1, frame + 30):
        touches(n, points, "Stationary")
    touches(frame + 30, points, "Ended")
tap(240, 1024, 400)     # the pre-menu's play button
tap(480, 1262, 740)     # the digits activity
piece(780, 1024, 960)   # a piece on the card
tap(1080, 136, 1400)    # back to the menu
tap(1320, 136, 1400)    # the grown-ups' button
tap(1500, 1404, 1208)   # the gate's close button
tap(1680, 1912, 1400)   # the flag
tap(1860, 212, 1072)    # French
with open(sys.argv[1], "w") as f:
    for line in lines:
        f.write(json.dumps(line) + "\n")
PY

frames=2160
run record --replay "$out/script.jsonl" --record "$out/session.jsonl" --frames $frames --screenshot "$out/record.png" \
  || fail "recording the session failed" record
run first --replay "$out/session.jsonl" --screenshot "$out/first.png" --frames $frames || fail "the first replay failed" first
run second --replay "$out/session.jsonl" --screenshot "$out/second.png" --frames $frames || fail "the second replay failed" second
run plain --screenshot "$out/plain.png" --frames $frames || fail "the run without a session failed" plain
mkdir -p artifacts/screens
cp "$out/first.png" artifacts/screens/session-menu-fr_FR.png
cmp -s "$out/first.png" "$out/second.png" || fail "two replays of one session drew different screens"
if cmp -s "$out/first.png" "$out/plain.png"; then fail "the replayed session changed nothing on the screen"; fi
for name in first second; do
  python3 -c 'import json, sys; sys.exit(json.load(open(sys.argv[1]))["entries"]["current_language"]["string"] != "fr_FR")' \
      "$out/$name/Korvanel/preferences.json" 2>/dev/null \
    || fail "the $name replay did not store French as the language" "$name"
done
echo "desktop-session: $(grep -c '"frame"' "$out/session.jsonl") frames of touches recorded; two replays ended on the same menu in French"

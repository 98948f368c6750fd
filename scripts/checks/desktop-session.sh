#!/usr/bin/env bash
# A child's whole session on the real host under SDL's dummy drivers: from the splash, play; each of the four
# activities answered wrong then right at its rooster level and left by its back button; the grown-ups' gate
# answered wrong then right; back to the menu, the language panel and French.
#
# Targets and sums are drawn from the random state, so the session is the headless one of ChildSessionTests: run
# with a seed, at the host's frame step and on the same surface, it answers what it is asked and leaves its
# touches in the host's record format with the seed, the frames it ran and its answers. The host replays that
# file twice with the same --seed; it draws the same numbers in the same order, so the recorded answers are right
# again. Both replays must end on the same picture, the menu in French (kept in
# artifacts/screens/session-menu-fr_FR.png), with French stored, and each replay's analytics event log must hold
# the scenes the headless session opened, in its order: the grown-ups' area opens only on the right sum, and that
# sum is drawn after every target of the four activities, so it is right only when the replay drew them all
# as the headless session did, and its buttons must report the events the headless session's did. Each replay
# also takes pictures before and after each activity's right answer (the moments the headless session names, with
# --screenshot-at); the two replays' pictures must be the same,
# and in each activity the place that only a right answer changes (the next target shown, or the pearls of the
# reward) must have changed (session_pictures.py).
set -euo pipefail
cd "$(dirname "$0")/../.."

config=${1:-Release}
source scripts/checks/desktop-host.bash
desktop_host_setup desktop-session "$config"
export SDL_VIDEO_DRIVER=dummy SDL_AUDIO_DRIVER=dummy

fail() {
  echo "desktop-session: $1"
  [ -z "${2:-}" ] || cat "$out/$2.log"
  exit 1
}

session="$out/session"
if ! KORVANEL_SESSION_OUT="$session" timeout 300 dotnet test tests/Korvanel.Tests -c "$config" --no-build -nologo \
    --filter "FullyQualifiedName~ChildSessionTests.Splash_menu_each_activity" >"$out/headless.log" 2>&1 \
    || [ ! -s "$session/session.jsonl" ]; then
  fail "the headless session failed or left no recording" headless
fi
read -r seed frames < <(python3 -c 'import json, sys; s = json.load(open(sys.argv[1])); print(s["seed"], s["frames"])' "$session/session.json")
mapfile -t moments < <(python3 -c 'import json, sys; [print(s["Frame"], s["Name"]) for s in json.load(open(sys.argv[1]))["shots"]]' "$session/session.json")

replay() { # replay NAME: the host with a user data folder of its own, in $out/NAME, its pictures in $out/NAME-shots
  local shots=() moment
  for moment in "${moments[@]}"; do shots+=(--screenshot-at "${moment% *}" "$out/$1-shots/${moment#* }.png"); done
  XDG_CONFIG_HOME="$out/$1" timeout 300 dotnet "$host" --seed "$seed" --replay "$session/session.jsonl" \
    --frames "$frames" --screenshot "$out/$1.png" "${shots[@]}" >"$out/$1.log" 2>&1
}
# The two replays share nothing, so they run side by side.
replay first & first=$!
replay second & second=$!
wait "$first" || fail "the first replay failed" first
wait "$second" || fail "the second replay failed" second
mkdir -p artifacts/screens
cp "$out/first.png" artifacts/screens/session-menu-fr_FR.png
cmp -s "$out/first.png" "$out/second.png" || fail "two replays of one session drew different screens"
for moment in "${moments[@]}"; do
  name=${moment#* }
  cmp -s "$out/first-shots/$name.png" "$out/second-shots/$name.png" || fail "two replays of one session drew $name differently"
done
pictures=$(python3 scripts/checks/session_pictures.py "$session/session.json" "$out/first-shots") \
  || fail "the pictures of the first replay do not show every right answer"

for name in first second; do
  python3 -c 'import json, sys; sys.exit(json.load(open(sys.argv[1]))["entries"]["current_language"]["string"] != "fr_FR")' \
      "$out/$name/Korvanel/preferences.json" 2>/dev/null \
    || fail "the $name replay did not store French as the language" "$name"
  python3 - "$session/events.jsonl" "$out/$name/Korvanel/Analytics/default/events.jsonl" "$name" <<'PY' || fail "the $name replay went another way than the headless session" "$name"
import json, sys

def scenes(path):
    with open(path) as f:
        return [e["properties"].get("[Scene] Name") for e in map(json.loads, f) if e["name"] == "[Scene] Opened"]

expected, got = scenes(sys.argv[1]), scenes(sys.argv[2])
if got != expected:
    sys.exit(f"desktop-session: the {sys.argv[3]} replay opened {got}; the headless session opened {expected}")
if "ParentsCorner" not in got:
    sys.exit("desktop-session: the grown-ups' area never opened")
PY
  # The buttons' events go to the app's named client: the same taps must report the same events.
  python3 - "$session/button-events.jsonl" "$out/$name/Korvanel/Analytics/old-instance/events.jsonl" "$name" <<'PY' || fail "the $name replay's buttons reported other events than the headless session's" "$name"
import json, sys

def reported(path):
    with open(path) as f:
        return [(e["name"], e["properties"].get("ActivityName"), e["properties"].get("Level")) for e in map(json.loads, f)]

expected, got = reported(sys.argv[1]), reported(sys.argv[2])
if got != expected:
    sys.exit(f"desktop-session: the {sys.argv[3]} replay's buttons reported {got}; the headless session's {expected}")
PY
done

python3 - "$session/session.json" <<'PY'
import json, sys
s = json.load(open(sys.argv[1]))
steps = "; ".join(f'{a["Step"]} {a["Asked"]}: {a["Wrong"]} then {a["Right"]}' for a in s["answers"])
print(f'desktop-session: seed {s["seed"]}, {s["frames"]} frames replayed twice to the same menu in French, French stored; {steps}')
PY
echo "desktop-session: $pictures"
echo "desktop-session: each replay's buttons reported the headless session's $(wc -l <"$session/button-events.jsonl") events"

#!/usr/bin/env bash
# Records a short scripted session on the detection playground under SDL's dummy drivers (a number piece laid
# on the card and lifted again, played in from a script while --record writes what the app received), replays
# the recording twice with --seed and --screenshot and requires the two pictures to be identical and to differ
# from a run without the session; runs the Demo scene with one seed twice and another once; then checks that bad names on the command line end the host with exit code 2.
set -euo pipefail
cd "$(dirname "$0")/../.."

source scripts/checks/desktop-host.bash
desktop_host_setup desktop-replay "${1:-Release}"
export SDL_VIDEO_DRIVER=dummy SDL_AUDIO_DRIVER=dummy

run() { # run NAME ARGS...: runs the host, keeps its output in $out/NAME.log, returns its exit code
  local name=$1
  shift
  timeout 120 dotnet "$host" --scene DetectionPlayground "$@" >"$out/$name.log" 2>&1
}

fail() {
  echo "desktop-replay: $1"
  [ -z "${2:-}" ] || cat "$out/$2.log"
  exit 1
}

# The feet of piece "4" (millimetres from the base midpoint) at 264 dpi around the card's centre (560, 700):
# laid in frame 5, still in frame 40, lifted in frame 41.
python3 - "$out/script.jsonl" <<'PY'
import json, sys
feet = [(-13.0, 0.0), (13.0, 0.0), (15.7, 43.2)]
cx, cy = sum(f[0] for f in feet) / 3, sum(f[1] for f in feet) / 3
px = 264 / 25.4
points = [(560 + (x - cx) * px, 700 + (y - cy) * px) for x, y in feet]
def frame(n, phase):
    return {"frame": n, "touches": [{"fingerId": i, "x": x, "y": y, "phase": phase} for i, (x, y) in enumerate(points)]}
lines = [{"version": 1, "surfaceWidth": 2048, "surfaceHeight": 1536}, frame(5, "Began")]
lines += [frame(n, "Stationary") for n in range(6, 41)]
lines += [frame(41, "Ended")]
with open(sys.argv[1], "w") as f:
    for line in lines:
        f.write(json.dumps(line) + "\n")
PY

run record --replay "$out/script.jsonl" --record "$out/session.jsonl" --frames 60 || fail "recording the session failed" record
grep -q "Replay: the recording ended after frame 41; the app keeps running" "$out/record.log" \
  || fail "the end of the replay was not reported, or the app did not keep running" record
recorded=$(grep -c '"frame"' "$out/session.jsonl" || true)
[ "$recorded" -eq 37 ] || fail "the recording holds $recorded frames of touches, not 37" record

run first --replay "$out/session.jsonl" --seed 7 --screenshot "$out/first.png" --frames 30 || fail "the first replay failed" first
run second --replay "$out/session.jsonl" --seed 7 --screenshot "$out/second.png" --frames 30 || fail "the second replay failed" second
run plain --seed 7 --screenshot "$out/plain.png" --frames 30 || fail "the run without a session failed" plain
cmp -s "$out/first.png" "$out/second.png" || fail "two replays of one session drew different screens"
if cmp -s "$out/first.png" "$out/plain.png"; then fail "the replayed session changed nothing on the screen"; fi

# The seed fixes the engine's random state: the Demo scene's stars fly the same way for one seed only.
run seeded --scene Demo --seed 7 --screenshot "$out/stars-7.png" --frames 30 || fail "the seeded Demo run failed" seeded
run again --scene Demo --seed 7 --screenshot "$out/stars-7-again.png" --frames 30 || fail "the second seeded Demo run failed" again
run other --scene Demo --seed 8 --screenshot "$out/stars-8.png" --frames 30 || fail "the Demo run with another seed failed" other
cmp -s "$out/stars-7.png" "$out/stars-7-again.png" || fail "one seed drew the Demo scene's stars two ways"
if cmp -s "$out/stars-7.png" "$out/stars-8.png"; then fail "two seeds drew the same stars"; fi

# A line that is not a touch frame is skipped with its number; the rest still plays.
{ head -3 "$out/session.jsonl"; echo "not a frame"; tail -n +4 "$out/session.jsonl"; } >"$out/damaged.jsonl"
run damaged --replay "$out/damaged.jsonl" --seed 7 --screenshot "$out/damaged.png" --frames 30 || fail "the damaged replay failed" damaged
grep -q "line 4 is not a touch frame and is skipped" "$out/damaged.log" || fail "the bad line was not named" damaged

# Bad names: exit code 2 and a reason, before any window.
touch "$out/file"
check_refused() { # check_refused NAME TEXT ARGS...
  local name=$1 text=$2 code=0
  shift 2
  run "$name" "$@" || code=$?
  [ "$code" -eq 2 ] || fail "$name: exit code $code, not 2" "$name"
  grep -qF "$text" "$out/$name.log" || fail "$name: no line '$text'" "$name"
}
check_refused scene "The scene 'Nope' is not in the build list; the scenes are: DetectionPlayground, Demo" --scene Nope
check_refused replay "The replay file $out/missing.jsonl cannot be read" --replay "$out/missing.jsonl"
check_refused record "The record file $out/file/session.jsonl cannot be written" --record "$out/file/session.jsonl"
check_refused screenshot "The screenshot $out/file/shot.png cannot be written" --screenshot "$out/file/shot.png"

echo "desktop-replay: two replays drew the same screen, one seed the same stars; bad names gave exit code 2"

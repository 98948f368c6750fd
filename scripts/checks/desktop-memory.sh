#!/usr/bin/env bash
# Prints the peak resident memory of a long random session on the real host: random_session.py writes a seeded
# session in the host's record format that wanders from the menu through both counting activities, Digits and
# Quantities again and again (random taps, drags, hands of fingers and three-finger clusters on each), and the
# host replays it under SDL's dummy drivers with --stats, which gives the peak. The replay runs in real time, so
# by default the session is a short one (a minute, each activity opened once); MEMORY_SESSION_SECONDS=600 plays
# ten minutes, and MEMORY_SEED picks another session. The check fails when the host fails, when the session did
# not reach every activity, or when the peak is over MEMORY_LIMIT_MIB (300 by default, far above what such a
# session takes, so a slow or loaded machine does not fail it).
set -euo pipefail
cd "$(dirname "$0")/../.."

source scripts/checks/desktop-host.bash
check=desktop-memory
config=${1:-Release}
seconds=${MEMORY_SESSION_SECONDS:-60}
seed=${MEMORY_SEED:-1}
limit=${MEMORY_LIMIT_MIB:-300}
desktop_host_setup "$check" "$config"
export SDL_VIDEO_DRIVER=dummy SDL_AUDIO_DRIVER=dummy XDG_CONFIG_HOME="$out/config"

session="$out/session.jsonl"
read -r frames _ < <(python3 scripts/checks/random_session.py "$seed" "$seconds" "$session")

log="$out/replay.log"
if ! timeout $((seconds * 3 + 120)) dotnet "$host" --seed "$seed" --replay "$session" --frames "$frames" --stats >"$log" 2>&1; then
  echo "$check: the host failed on the random session"
  cat "$log"
  exit 1
fi
stats=$(grep '^Stats:' "$log" || true)
if [ -z "$stats" ]; then
  echo "$check: no figures for the random session"
  cat "$log"
  exit 1
fi
for scene in Home CountOneHand CountTwoHands Digits Quantities; do
  if ! grep -q "^Stats of scene '$scene':" "$log"; then
    echo "$check: the random session never reached $scene"
    cat "$log"
    exit 1
  fi
done
peak=$(sed -n 's/.*peak resident memory \([0-9.]*\) MiB.*/\1/p' <<<"$stats")
echo "$check: seed $seed, $frames frames ($seconds s): peak resident memory $peak MiB"
for scene in Home CountOneHand CountTwoHands Digits Quantities; do
  line=$(grep "^Stats of scene '$scene':" "$log")
  echo "$check: $scene ${line#*: }"
done
if python3 -c 'import sys; sys.exit(float(sys.argv[1]) <= float(sys.argv[2]))' "$peak" "$limit"; then
  echo "$check: the peak, $peak MiB, is over the limit of $limit MiB"
  exit 1
fi

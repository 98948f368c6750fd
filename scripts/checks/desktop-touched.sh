#!/usr/bin/env bash
# Prints what each scene of a child's whole session costs while it is played: the headless session of
# ChildSessionTests (every activity answered wrong then right, the grown-ups' gate, a language switch) recorded
# with its seed and replayed by the host under SDL's dummy drivers with --stats, which gives the run's figures
# (time to the first frame, peak memory) and each scene's frames and frame times. The figures depend on the
# machine and are only printed; the check fails when the host fails or prints no figures for an activity.
set -euo pipefail
cd "$(dirname "$0")/../.."

source scripts/checks/desktop-host.bash
check=desktop-touched
config=${1:-Release}
desktop_host_setup "$check" "$config"
export SDL_VIDEO_DRIVER=dummy SDL_AUDIO_DRIVER=dummy XDG_CONFIG_HOME="$out/config"

session="$out/session"
if ! KORVANEL_SESSION_OUT="$session" timeout 300 dotnet test tests/Korvanel.Tests -c "$config" --no-build -nologo \
    --filter "FullyQualifiedName~ChildSessionTests.Splash_menu_each_activity" >"$out/headless.log" 2>&1 \
    || [ ! -s "$session/session.jsonl" ]; then
  echo "$check: the headless session failed or left no recording"
  cat "$out/headless.log"
  exit 1
fi
read -r seed frames < <(python3 -c 'import json, sys; s = json.load(open(sys.argv[1])); print(s["seed"], s["frames"])' "$session/session.json")

log="$out/replay.log"
if ! timeout 300 dotnet "$host" --seed "$seed" --replay "$session/session.jsonl" --frames "$frames" --stats >"$log" 2>&1; then
  echo "$check: the host failed on the replayed session"
  cat "$log"
  exit 1
fi
stats=$(grep '^Stats:' "$log" || true)
if [ -z "$stats" ]; then
  echo "$check: no figures for the replayed session"
  cat "$log"
  exit 1
fi
echo "$check: the session's $frames frames: ${stats#Stats: }"
for scene in CountOneHand CountTwoHands Digits Quantities; do
  line=$(grep "^Stats of scene '$scene':" "$log" || true)
  if [ -z "$line" ]; then
    echo "$check: no figures for $scene"
    cat "$log"
    exit 1
  fi
  echo "$check: $scene ${line#*: }"
done

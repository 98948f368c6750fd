#!/usr/bin/env bash
# Prints what a few scenes cost at rest under SDL's dummy drivers: frames run and drawn, frame times, time to the
# first frame and peak memory (--stats), and the processor time as a share of one core. The figures depend on
# the machine and are only printed; the check fails when the host fails or prints no figures.
set -euo pipefail
cd "$(dirname "$0")/../.."

source scripts/checks/desktop-host.bash
check=desktop-idle
desktop_host_setup "$check" "${1:-Release}"
export SDL_VIDEO_DRIVER=dummy SDL_AUDIO_DRIVER=dummy XDG_CONFIG_HOME="$out/config"
TIMEFORMAT='%U %S %R'

for scene in Home Digits Quantities Demo; do
  log="$out/$scene.log"
  # bash's time keyword gives the host's user and system time and the time it ran.
  if ! times=$( { time timeout 120 dotnet "$host" --scene "$scene" --frames 300 --stats >"$log" 2>&1; } 2>&1 ); then
    echo "$check: the host failed on $scene"
    cat "$log"
    exit 1
  fi
  stats=$(grep '^Stats:' "$log" || true)
  if [ -z "$stats" ]; then
    echo "$check: no figures for $scene"
    cat "$log"
    exit 1
  fi
  share=$(awk '{ printf "%.0f", ($1 + $2) / $3 * 100 }' <<<"$times")
  echo "$check: $scene ${stats#Stats: }; $share% of one core over the run, start-up included"
done

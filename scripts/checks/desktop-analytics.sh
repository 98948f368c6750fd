#!/usr/bin/env bash
# Runs the desktop host (already built by scripts/test.sh with configuration $1) with a user data folder of its
# own under SDL's dummy drivers, and fails unless the start-up event and the first scene's event reached the
# default analytics client's local event log (no collector is configured, so nothing leaves the machine).
set -euo pipefail
cd "$(dirname "$0")/../.."

config=${1:-Release}
host="src/Desktop/bin/$config/net10.0/Korvanel.Desktop.dll"
if [ ! -f "$host" ]; then
  echo "desktop-analytics: $host not found (build the solution with -c $config first)"
  exit 1
fi

out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
# The user data folder is $XDG_CONFIG_HOME/Korvanel on Linux.
if ! XDG_CONFIG_HOME="$out/config" SDL_VIDEO_DRIVER=dummy SDL_AUDIO_DRIVER=dummy timeout 120 \
    dotnet "$host" --screenshot "$out/shot.png" --frames 5 >"$out/log.txt" 2>&1; then
  echo "desktop-analytics: the host failed"
  cat "$out/log.txt"
  exit 1
fi
events="$out/config/Korvanel/Analytics/default/events.jsonl"
if [ ! -s "$events" ] || ! grep -q '"name":"\[App\] Started"' "$events" \
    || ! grep -q '"\[Scene\] Name":"Splashscreen"' "$events"; then
  echo "desktop-analytics: the start-up and scene events are not in $events"
  cat "$events" 2>/dev/null || true
  cat "$out/log.txt"
  exit 1
fi
echo "desktop-analytics: $(wc -l <"$events") events in the local event log"

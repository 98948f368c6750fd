#!/usr/bin/env bash
# Runs the desktop host (already built by scripts/test.sh with configuration $1) on the widgets scene under SDL's
# dummy drivers, once in English and once in French (the stored language choice of a user data folder of its own),
# and fails when the scene did not load cleanly or no screenshot was written. DIR as $2 keeps the screenshots.
set -euo pipefail
cd "$(dirname "$0")/../.."

config=${1:-Release}
host="src/Desktop/bin/$config/net10.0/Korvanel.Desktop.dll"
if [ ! -f "$host" ]; then
  echo "desktop-widgets: $host not found (build the solution with -c $config first)"
  exit 1
fi

out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
keep=${2:-}
for language in en_GB fr_FR; do
  mkdir -p "$out/$language/Korvanel"
  printf '{"version":1,"entries":{"current_language":{"string":"%s"}}}\n' "$language" >"$out/$language/Korvanel/preferences.json"
  shot="$out/widgets-$language.png"
  if ! XDG_CONFIG_HOME="$out/$language" SDL_VIDEO_DRIVER=dummy SDL_AUDIO_DRIVER=dummy timeout 120 \
      dotnet "$host" --scene Widgets --window 2048x1536 --screenshot "$shot" --frames 150 >"$out/$language.log" 2>&1; then
    echo "desktop-widgets: the host failed ($language)"
    cat "$out/$language.log"
    exit 1
  fi
  if ! grep -q "Loaded scene 'Widgets'" "$out/$language.log" || grep -qE "^(Warning|Error|Exception):" "$out/$language.log" \
      || ! grep -q "\"$language\"" "$out/$language/Korvanel/preferences.json" || [ ! -s "$shot" ]; then
    echo "desktop-widgets: the widgets scene did not show cleanly in $language"
    cat "$out/$language.log"
    exit 1
  fi
  [ -z "$keep" ] || cp "$shot" "$keep/"
done
echo "desktop-widgets: the widgets scene shows in en_GB and fr_FR"

#!/usr/bin/env bash
# Screenshots of every scene of the build list in two languages, under SDL's dummy drivers with a user data folder
# of their own; kept in artifacts/screens/ to look at. Fails when a scene did not load cleanly or drew nothing.
set -euo pipefail
cd "$(dirname "$0")/../.."

source scripts/checks/desktop-host.bash
check=desktop-scenes
desktop_host_setup "$check" "${1:-Release}"
export XDG_CONFIG_HOME="$out/config"

screens=artifacts/screens
rm -rf "$screens"
mkdir -p "$screens"
scenes=$(python3 -c 'import json; print(" ".join(json.load(open("content/Scenes/BuildList.json"))["scenes"]))')
for scene in $scenes; do
  for language in en_GB fr_FR; do
    shot "$scene-$language" "$scene" "$language"
    cp "$out/$scene-$language.png" "$screens/"
  done
done
echo "$check: $(ls "$screens" | wc -l) screenshots in $screens"

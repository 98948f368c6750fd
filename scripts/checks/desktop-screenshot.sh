#!/usr/bin/env bash
# Runs the desktop host (already built by scripts/test.sh with configuration $1) under SDL's dummy video and audio
# drivers in screenshot mode: the Demo scene, and the language showcase in one language per script (Latin with
# Polish and Turkish letters, Cyrillic, Japanese, Chinese). Fails when a scene did not load cleanly or a PNG is
# missing or blank (a single colour).
set -euo pipefail
cd "$(dirname "$0")/../.."

source scripts/checks/desktop-host.bash
check=desktop-screenshot
desktop_host_setup "$check" "${1:-Release}"

shot demo Demo
for language in pl_PL tr_TR ru_RU ja_JP zh_CN; do
  shot "showcase-$language" LanguageShowcase "$language"
done

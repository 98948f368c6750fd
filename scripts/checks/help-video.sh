#!/usr/bin/env bash
# Fails when the committed help video (content/StreamingAssets/Help) differs from what tools/HelpVideo draws now.
set -euo pipefail
cd "$(dirname "$0")/../.."

config=${1:-Release}
if ! out=$(dotnet run --project tools/HelpVideo -c "$config" -nologo -v quiet -- --check 2>&1); then
  echo "help-video: the help video is out of date or its generator failed"
  echo "$out"
  exit 1
fi
echo "$out"

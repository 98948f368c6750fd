#!/usr/bin/env bash
# Fails when the committed pictures, sounds and their index under content/Resources differ from what tools/Art
# makes now (built with configuration $1).
set -euo pipefail
cd "$(dirname "$0")/../.."

config=${1:-Release}
if ! out=$(dotnet run --project tools/Art -c "$config" -nologo -v quiet -- --check 2>&1); then
  echo "art-current: generated pictures or sounds are out of date, or the art tool failed"
  echo "$out"
  exit 1
fi
echo "$out"

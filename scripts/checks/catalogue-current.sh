#!/usr/bin/env bash
# Fails when the committed collection catalogue (src/Korvanel/framework/data/Catalogue) differs from what
# tools/Catalogue writes now (built with configuration $1).
set -euo pipefail
cd "$(dirname "$0")/../.."

config=${1:-Release}
if ! out=$(dotnet run --project tools/Catalogue -c "$config" -nologo -v quiet -- --check 2>&1); then
  echo "catalogue-current: the collection catalogue is out of date, or the catalogue tool failed"
  echo "$out"
  exit 1
fi
echo "$out"

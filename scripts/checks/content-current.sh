#!/usr/bin/env bash
# Fails when committed generated content differs from what its generator writes now: the Demo scene's pictures
# and sound (tools/demo-media), the localization content (tools/localization) and the authored scene files (tools/SceneAuthoring, built with configuration $1).
set -euo pipefail
cd "$(dirname "$0")/../.."

config=${1:-Release}
python3 tools/demo-media/generate.py --check
python3 tools/localization/generate.py --check
if ! out=$(dotnet run --project tools/SceneAuthoring -c "$config" -nologo -v quiet -- --check 2>&1); then
  echo "content-current: authored scenes are out of date or the authoring tool failed"
  echo "$out"
  exit 1
fi
echo "content-current: generated content is up to date"

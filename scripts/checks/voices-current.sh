#!/usr/bin/env bash
# Fails when the voice generator's own checks fail, or when the committed spoken clips
# (content/Resources/Audio/<code>/) or their manifest are not those of the current voice tables and generator
# sources (tools/voices). Needs no speech tools; where the tools that made the clips are installed, the clips are
# also made again and compared byte for byte.
set -euo pipefail
cd "$(dirname "$0")/../.."

export PYTHONDONTWRITEBYTECODE=1
if ! out=$(python3 -m unittest discover -s tools/voices -p 'test_*.py' 2>&1); then
  echo "voices-current: the generator's own checks failed"
  echo "$out"
  exit 1
fi
python3 tools/voices/generate.py --check

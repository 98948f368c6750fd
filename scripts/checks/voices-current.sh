#!/usr/bin/env bash
# Fails when the committed spoken clips (content/Resources/Audio/<code>/) or their manifest are not those of the
# current voice tables and generator sources (tools/voices). Needs no speech tools; where the tools that made the
# clips are installed, the clips are also made again and compared byte for byte.
set -euo pipefail
cd "$(dirname "$0")/../.."

python3 tools/voices/generate.py --check

# Sourced by the desktop checks (not a check itself): from the repository root, with the check's name and the
# build configuration, sets $host to the built desktop host and $out to a scratch folder removed at exit.
desktop_host_setup() {
  local name=$1 config=$2
  host="src/Desktop/bin/$config/net10.0/Korvanel.Desktop.dll"
  if [ ! -f "$host" ]; then
    echo "$name: $host not found (build the solution with -c $config first)"
    exit 1
  fi
  out=$(mktemp -d)
  trap 'rm -rf "$out"' EXIT
}

# shot NAME SCENE [LANGUAGE [EXPECTED]]: runs the host on SCENE (in LANGUAGE) and writes $out/NAME.png after 30
# frames; the caller names itself in $check. Fails when the scene did not load cleanly (a warning or error line,
# other than one holding the text EXPECTED) or the PNG is missing or blank.
shot() {
  shot_with "$1" "$2" "${3:-}" "${4:-}" --frames 30
}

# shot_with NAME SCENE LANGUAGE EXPECTED HOST-ARGS...: as shot, with the host's other arguments given (a --replay,
# a --seed, the --frames to run); LANGUAGE and EXPECTED may be empty.
shot_with() {
  local name=$1 scene=$2 language=$3 expected=$4 png="$out/$1.png" log="$out/$1.log"
  shift 4
  local args=(--scene "$scene" --screenshot "$png" "$@")
  [ -n "$language" ] && args+=(--language "$language")
  if ! SDL_VIDEO_DRIVER=dummy SDL_AUDIO_DRIVER=dummy timeout 120 dotnet "$host" "${args[@]}" >"$log" 2>&1; then
    echo "$check: the host failed on $name"
    cat "$log"
    exit 1
  fi
  if ! grep -q "Loaded scene '$scene'" "$log" \
     || grep -E "^(Error|Exception|Warning):" "$log" | { if [ -n "$expected" ]; then grep -vF "$expected"; else cat; fi; } | grep -q . \
     || { [ -n "$language" ] && ! grep -q "^Language $language" "$log"; }; then
    echo "$check: $name did not load cleanly"
    cat "$log"
    exit 1
  fi
  if [ ! -s "$png" ]; then
    echo "$check: no screenshot was written for $name"
    cat "$log"
    exit 1
  fi
  python3 - "$png" "$name" "$check" <<'PY'
import sys

# The reader sits beside the checks; no bytecode cache is left there.
sys.dont_write_bytecode = True
sys.path.insert(0, "scripts/checks")
from png_rows import rows_of

check = sys.argv[3]
try:
    width, height, channels, rows = rows_of(sys.argv[1])
except ValueError as e:
    sys.exit(f"{check}: {e}")
colours = {bytes(row[x:x + channels]) for row in rows for x in range(0, width * channels, channels * 7)}
print(f"{check}: {sys.argv[2]} {width}x{height}, {len(colours)} colours sampled")
if len(colours) < 2:
    sys.exit(f"{check}: the screenshot is blank (one colour)")
PY
}

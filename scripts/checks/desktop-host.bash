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
import struct, sys, zlib

check = sys.argv[3]

data = open(sys.argv[1], "rb").read()
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit(f"{check}: not a PNG file")
pos, idat, header = 8, b"", None
while pos < len(data):
    length, kind = struct.unpack(">I4s", data[pos:pos + 8])
    body = data[pos + 8:pos + 8 + length]
    if kind == b"IHDR":
        header = struct.unpack(">IIBBBBB", body)
    elif kind == b"IDAT":
        idat += body
    pos += 12 + length
width, height, depth, colour, _, _, interlace = header
channels = {2: 3, 6: 4}.get(colour)
if depth != 8 or channels is None or interlace:
    sys.exit(f"{check}: unexpected PNG layout (depth {depth}, colour type {colour}, interlace {interlace})")
raw, stride = zlib.decompress(idat), width * channels
prev, colours = bytearray(stride), set()
for y in range(height):
    filt, row = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
    for i in range(stride):
        a = row[i - channels] if i >= channels else 0
        b = prev[i]
        c = prev[i - channels] if i >= channels else 0
        if filt == 1: row[i] = (row[i] + a) & 255
        elif filt == 2: row[i] = (row[i] + b) & 255
        elif filt == 3: row[i] = (row[i] + ((a + b) >> 1)) & 255
        elif filt == 4:
            p = a + b - c
            pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
            row[i] = (row[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
    for x in range(0, stride, channels * 7):
        colours.add(bytes(row[x:x + channels]))
    prev = row
print(f"{check}: {sys.argv[2]} {width}x{height}, {len(colours)} colours sampled")
if len(colours) < 2:
    sys.exit(f"{check}: the screenshot is blank (one colour)")
PY
}

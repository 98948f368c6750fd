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

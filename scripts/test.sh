#!/usr/bin/env bash
# Builds every project (desktop host and benchmarks included), runs all test projects and the desktop
# smoke checks, and ends with one summary line "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
config=${CONFIGURATION:-Release}

if ! dotnet build Korvanel.sln -c "$config" -nologo -v quiet; then
  echo "build failed"
  echo "0 passed, 1 failed"
  exit 1
fi

passed=0 failed=0 status=0
log=$(mktemp)
for project in tests/*/*.csproj; do
  dotnet test "$project" -c "$config" --no-build -nologo 2>&1 | tee "$log"
  code=${PIPESTATUS[0]}
  line=$(grep -E '(Passed|Failed)!' "$log" | tail -1)
  p=$(sed -nE 's/.*Passed: *([0-9]+).*/\1/p' <<<"$line")
  f=$(sed -nE 's/.*Failed: *([0-9]+),.*/\1/p' <<<"$line")
  passed=$((passed + ${p:-0}))
  failed=$((failed + ${f:-0}))
  if [ "$code" -ne 0 ]; then
    status=1
    [ -z "$f" ] || [ "$f" -eq 0 ] && failed=$((failed + 1))
  fi
done
rm -f "$log"

for check in scripts/checks/*.sh; do
  [ -e "$check" ] || continue
  if bash "$check" "$config"; then
    passed=$((passed + 1))
  else
    echo "check failed: $check"
    failed=$((failed + 1))
    status=1
  fi
done

echo "$passed passed, $failed failed"
exit $status

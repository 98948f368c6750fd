#!/usr/bin/env bash
# The shared store's reliability harness (tools/KeychainHarness, built by scripts/test.sh with configuration $1):
# - a writer killed with SIGKILL 50 times at random moments loses no acknowledged write, and the file decrypts
#   after every kill as another app would read it (openssl);
# - two writers of 200 changes each, with a reader beside them, end with all 400 keys and no failed read;
# - a writer that saves as the other apps do (no lock, the file cut to zero bytes, then written), beside ours (each of
#   whose changes is made the moment it sees the file cut) and a reader: nothing of either lost, 401 keys at the end
#   (with the first one), no failed read;
# - each kind of damaged file is kept aside byte for byte while the store starts empty and usable, and a file under
#   another key pair stays in place untouched while the store stays unavailable.
# Every process runs under a time-out; the whole check takes some seconds.
set -euo pipefail
cd "$(dirname "$0")/../.."

config=${1:-Release}
harness="tools/KeychainHarness/bin/$config/net10.0/KeychainHarness.dll"
if [ ! -f "$harness" ]; then
  echo "keychain-harness: $harness not found (build the solution with -c $config first)"
  exit 1
fi

work=$(mktemp -d)
trap 'kill -9 $(jobs -p) 2>/dev/null || true; rm -rf "$work"' EXIT
log="$work/harness.log"
fail() {
  echo "keychain-harness: $1"
  tail -n 20 "$log" 2>/dev/null || true
  exit 1
}
hex() { base64 -d <<<"$1" | od -An -v -tx1 | tr -d ' \n'; }
key=$(hex "q83vASNFZ4mrze8BI0VniavN7wEjRWeJq83vASNFZ4k=")
iv=$(hex "ESIzRFVmd4iZqrvM3e7/AA==")
harness() { timeout 60 dotnet "$harness" "$@"; }

# 1. Killed writers.
root="$work/killed"
acks="$work/acks.txt"
: >"$acks"
kills=0 unreadable=0
for round in $(seq 1 50); do
  out="$work/round.txt"
  : >"$out"
  # Started directly, so that the kill reaches the writer itself; the loop below bounds its life.
  dotnet "$harness" writer "$root" "r$round-" 1000000 >"$out" 2>>"$log" &
  pid=$!
  # From its first saved write on, the writer is killed after a random 0 to 99 ms.
  for _ in $(seq 1 1000); do
    grep -q '^ack ' "$out" && break
    kill -0 "$pid" 2>/dev/null || break
    sleep 0.005
  done
  sleep "0.0$((RANDOM % 10))$((RANDOM % 10))"
  kill -9 "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  kills=$((kills + 1))
  cat "$out" >>"$acks"
  openssl enc -d -aes-256-cbc -K "$key" -iv "$iv" -in "$root/Korvanel/data.txt" >/dev/null 2>&1 || unreadable=$((unreadable + 1))
done
verified=$(harness verify "$root" "$acks" 2>>"$log") || fail "after the kills: $verified"
[ "$unreadable" -eq 0 ] || fail "$unreadable file(s) did not decrypt after a kill"
midwrite=$(grep -c "unfinished temporary" "$log" || true)
echo "keychain-harness: $kills writers killed with SIGKILL ($midwrite in the middle of a write); $verified; $unreadable unreadable file(s) after a kill"

# 2. Two writers and a reader.
root="$work/shared"
stop="$work/stop"
harness reader "$root" "$stop" >"$work/reader.txt" 2>>"$log" &
reader=$!
harness writer "$root" "a-" 200 >"$work/a.txt" 2>>"$log" &
first=$!
harness writer "$root" "b-" 200 >"$work/b.txt" 2>>"$log" &
second=$!
wait "$first" || fail "the first writer failed"
wait "$second" || fail "the second writer failed"
touch "$stop"
wait "$reader" || fail "the reader failed: $(cat "$work/reader.txt")"
cat "$work/a.txt" "$work/b.txt" >"$work/both.txt"
verified=$(harness verify "$root" "$work/both.txt" 2>>"$log") || fail "after two writers: $verified"
grep -q "^acknowledged 400 lost 0 stored 400 " <<<"$verified" || fail "after two writers: $verified"
! grep -q '^refused ' "$work/both.txt" || fail "a writer's change was refused beside another writer of this app"
echo "keychain-harness: two writers of 200 changes each; $verified; reader: $(cat "$work/reader.txt")"

# 3. A writer that cuts the file and writes it without the lock, as the other apps do, beside ours and a reader.
root="$work/cutting"
stop="$work/stop-cutting"
harness writer "$root" "first-" 1 >/dev/null 2>>"$log" || fail "the first write failed"
harness reader "$root" "$stop" >"$work/reader.txt" 2>>"$log" &
reader=$!
# Each change of ours is made the moment ours sees the file cut, the moment that matters.
harness writer "$root" "ours-" 200 cut >"$work/ours.txt" 2>>"$log" &
ours=$!
harness cutting "$root" "theirs-" 200 >"$work/theirs.txt" 2>>"$work/cutting.log" &
theirs=$!
wait "$ours" || fail "our writer failed beside the cutting writer"
wait "$theirs" || fail "the cutting writer failed: $(cat "$work/cutting.log")"
touch "$stop"
wait "$reader" || fail "the reader failed beside the cutting writer: $(cat "$work/reader.txt")"
cat "$work/ours.txt" "$work/theirs.txt" >"$work/both.txt"
verified=$(harness verify "$root" "$work/both.txt" 2>>"$log") || fail "after the cutting writer: $verified"
grep -q "^acknowledged 400 lost 0 stored 401 " <<<"$verified" || fail "after the cutting writer: $verified"
refused=$(grep -c '^refused ' "$work/ours.txt" || true)
during=$(sed -n 's/^writer: 200 writes, \([0-9]*\) of them made while the file was cut.*/\1/p' "$work/ours.txt")
[ "${during:-0}" -ge 100 ] || fail "only ${during:-0} of our changes met the file cut: the check proves little"
echo "keychain-harness: our writer and a cutting writer of 200 changes each; $verified; $refused change(s) of ours refused and tried again; $(grep '^writer: ' "$work/ours.txt"); reader: $(cat "$work/reader.txt"); $(tail -n 1 "$work/cutting.log")"

# 4. Unreadable files.
table=$(harness corrupt "$work/corrupt" 2>>"$log") || fail "$table"
echo "keychain-harness: $(tail -n 1 <<<"$table") ($(grep -c ': ok$' <<<"$table") kept aside, left in place or read as they should, nothing thrown)"

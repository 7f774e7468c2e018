#!/usr/bin/env bash
# Kills a process at random moments while it rewrites the save file, then checks that the save
# still reads back and that no progress before the last completed write was lost.
#   scripts/save-kill-test.sh [KILLS]        (default 100)
set -euo pipefail
kills=${1:-100}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build "$root/tests/Handhold.SaveKill/Handhold.SaveKill.csproj" -c Release -o "$work/bin" -v quiet -nologo >/dev/null
tool=(dotnet "$work/bin/Handhold.SaveKill.dll")
data="$work/data"
mkdir -p "$data"
last=0
for ((i = 1; i <= kills; i++)); do
  "${tool[@]}" save "$data" >"$work/out" 2>&1 &
  pid=$!
  # Wait until it is writing, then let it run a random 0–300 ms before the kill.
  for _ in $(seq 1 200); do grep -q saving "$work/out" 2>/dev/null && break; sleep 0.01; done
  sleep "0.$(printf '%03d' $((RANDOM % 300)))"
  kill -KILL "$pid"
  wait "$pid" 2>/dev/null || true
  if ! now=$("${tool[@]}" check "$data" "$last"); then
    echo "kill $i: the save is damaged or went back: $now" >&2
    exit 1
  fi
  last=$now
done
temps=$(find "$data" -name '.data.pain.*.tmp' | wc -l)
echo "$kills kills: the save read back every time (last clears $last; temporary files left now: $temps)"

#!/bin/bash
# Headless figures per stretch of the course, the climb bot starting at each stretch in turn:
# the median of RUNS runs of SECONDS of game time each (seed 1).
# usage: scripts/stretch-bench.sh [SECONDS] [RUNS]
set -e
seconds=${1:-20}
runs=${2:-3}
cd "$(dirname "$0")/.."
dotnet build -c Release src/desktop -v q -nologo > /dev/null
bin=src/desktop/bin/Release/net10.0/handhold
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
median() { sort -g | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
printf '%-8s %-22s %10s %14s %12s %12s %12s\n' stretch name realtime "frame/physics" "B/frame" "steady B" "trigger ms"
for k in $(seq 0 8); do
    rt=(); ratio=(); bytes=(); steady=(); scan=()
    for r in $(seq "$runs"); do
        out=$("$bin" --headless --bench --bot climb --from "$k" --seconds "$seconds" --data-dir "$data/$k-$r")
        name=$(echo "$out" | sed -n 's/^from: stretch [0-9]*, //p')
        rt+=("$(echo "$out" | sed -n 's/^realtime factor: \([0-9.]*\)x/\1/p')")
        ratio+=("$(echo "$out" | sed -n 's/^whole frame \/ bare physics: \([0-9.]*\)x.*/\1/p')")
        bytes+=("$(echo "$out" | sed -n 's/^bytes allocated per frame by our code: \([0-9.]*\) .*/\1/p')")
        steady+=("$(echo "$out" | sed -n 's/^bytes a frame by our code in steady state: \([0-9.]*\) .*/\1/p')")
        scan+=("$(echo "$out" | sed -n 's/^trigger scan: \([0-9.]*\) ms.*/\1/p')")
    done
    printf '%-8s %-22s %9sx %13sx %12s %12s %12s\n' "$k" "$name" \
        "$(printf '%s\n' "${rt[@]}" | median)" "$(printf '%s\n' "${ratio[@]}" | median)" \
        "$(printf '%s\n' "${bytes[@]}" | median)" "$(printf '%s\n' "${steady[@]}" | median)" "$(printf '%s\n' "${scan[@]}" | median)"
done

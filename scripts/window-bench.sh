#!/bin/bash
# Window frame time with the climb bot playing: once per graphics quality level on the first stretch,
# then at the default level from each of STRETCHES (the --from numbers, "1 4 7" unless given).
# usage: scripts/window-bench.sh [FRAMES] [SIZE] [STRETCHES]   (needs DISPLAY; e.g. under Xvfb)
set -e
frames=${1:-2200}
size=${2:-1280x720}
stretches=${3:-1 4 7}
cd "$(dirname "$0")/.."
dotnet build -c Release src/desktop -v q -nologo > /dev/null
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
run() {
    local out
    out=$(dotnet run -c Release --no-build --project src/desktop -- --windowed --size "$size" --bench --bot climb \
        --frames "$frames" --seed 1 --data-dir "$data/$1-$2" "${@:3}")
    echo "$1 $2: $(echo "$out" | grep '^window frame time' | sed 's/^window frame time: //');" \
        "$(echo "$out" | grep '^processor time' | sed 's/^processor time: //')"
}
for q in 0 1 2 3 4; do run quality "$q" --quality "$q"; done
for k in $stretches; do run stretch "$k" --from "$k"; done

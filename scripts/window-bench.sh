#!/bin/bash
# Window frame time per graphics quality level, the climb bot playing the first stretch.
# usage: scripts/window-bench.sh [FRAMES] [SIZE]   (needs DISPLAY; e.g. under Xvfb)
set -e
frames=${1:-2100}
size=${2:-1280x720}
cd "$(dirname "$0")/.."
dotnet build -c Release src/desktop -v q -nologo > /dev/null
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
for q in 0 1 2 3 4; do
    out=$(dotnet run -c Release --no-build --project src/desktop -- --windowed --size "$size" --bench --bot climb \
        --frames "$frames" --quality "$q" --seed 1 --data-dir "$data/$q")
    echo "quality $q: $(echo "$out" | grep '^window frame time' | sed 's/^window frame time: //')"
done

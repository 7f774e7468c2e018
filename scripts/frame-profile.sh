#!/bin/bash
# A processor profile of the headless bench (bot climbing) and where the frame's time goes.
# usage: scripts/frame-profile.sh OUTDIR [handhold flags, e.g. --from 5 --seconds 300]
# Needs `perf`. Prints the bench figures, then the share of frame samples under each hook and by
# the deepest frame of our code; `scripts/frame-profile.py OUTDIR/script.txt 1.6 callers SYMBOL`
# says who calls a symbol.
set -e
out=${1:?usage: scripts/frame-profile.sh OUTDIR [flags]}; shift
cd "$(dirname "$0")/.."
mkdir -p "$out"; rm -rf "$out/data"
dotnet build -c Release src/desktop -v q -nologo > /dev/null
bin=src/desktop/bin/Release/net10.0/handhold
# Code the runtime compiles is named in perf's map only without the double-mapped code pages.
DOTNET_EnableWriteXorExecute=0 DOTNET_PerfMapEnabled=1 perf record -q -F 9999 -g -o "$out/perf.data" \
    "$bin" --headless --bench --bot climb --seconds 900 --data-dir "$out/data" "$@" | grep -E "whole frame|bare physics|realtime"
perf script -i "$out/perf.data" --comm handhold -F time,ip,sym 2> /dev/null > "$out/script.txt"
# Start-up and the compiler's one-second warm-up come first: leave them out.
python3 scripts/frame-profile.py "$out/script.txt" 1.6 hooks 30
python3 scripts/frame-profile.py "$out/script.txt" 1.6 ours 30

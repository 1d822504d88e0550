#!/bin/sh
# The built-in player's frame rate in the 720x1280 window, for one or more builds side by side.
# usage: bench/window-rate.sh FRAMES ROUNDS DIR...   (each DIR holds a built Housewright.dll)
# Every round runs each build once, in turn, with the same seed, under a virtual screen large
# enough for the 720x1280 portrait window; the game's own log line gives the figures.
set -eu
frames=$1; rounds=$2; shift 2
for round in $(seq 1 "$rounds"); do
  for dir in "$@"; do
    data=$(mktemp -d)
    xvfb-run -a -s "-screen 0 900x1600x24" dotnet "$dir/Housewright.dll" --autoplay --seed 7 --frames "$frames" --data-dir "$data" >/dev/null 2>&1 || true
    line=$(grep -o 'Window: .*' "$data/housewright.log" | tail -1)
    echo "round $round  $dir  ${line:-no figure (the run failed)}"
    rm -rf "$data"
  done
done

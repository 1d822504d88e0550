#!/bin/sh
# The built-in player's frame rate in the 720x1280 window, for one or more builds side by side.
# usage: bench/window-rate.sh FRAMES ROUNDS DIR[:EXTRA ARGS]...   (each DIR holds a built Housewright.dll;
# EXTRA ARGS, after a colon, go to that build only, e.g. "old/bin:--msaa on")
# Every round runs each build once, in turn, with the same seed, under a virtual screen large
# enough for the 720x1280 portrait window; the game's own log line gives the figures.
set -eu
frames=$1; rounds=$2; shift 2
for round in $(seq 1 "$rounds"); do
  for entry in "$@"; do
    dir=${entry%%:*}
    extra=""
    case "$entry" in *:*) extra=${entry#*:} ;; esac
    line=""
    # A virtual screen that fails to start on a busy machine gives no figure: that run is tried again.
    for attempt in 1 2 3; do
      data=$(mktemp -d)
      # shellcheck disable=SC2086
      xvfb-run -a -s "-screen 0 900x1600x24" dotnet "$dir/Housewright.dll" --autoplay --seed 7 --frames "$frames" --data-dir "$data" $extra >/dev/null 2>&1 || true
      line=$(grep -o 'Window: [0-9].*' "$data/housewright.log" 2>/dev/null | tail -1 || true)
      aa=$(grep -o 'anti-aliasing [A-Za-z]*: [0-9a-z ]*' "$data/housewright.log" 2>/dev/null | tail -1 || true)
      rm -rf "$data"
      [ -n "$line" ] && break
    done
    echo "round $round  $entry  ${line:-no figure (the run failed three times)}  (${aa:-anti-aliasing not logged})"
  done
done

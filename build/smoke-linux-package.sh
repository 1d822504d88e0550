#!/usr/bin/env bash
# Starts the Linux package as a player would: unpacked into a clean folder, with no .NET on the PATH
# (PATH holds nothing at all) and a fresh home. Prints one line per step; exits 1 on the first failure.
#   build/smoke-linux-package.sh dist/Housewright-VERSION-linux-x64.tar.gz
set -euo pipefail
archive=$(cd "$(dirname "$1")" && pwd)/$(basename "$1")
place=$(mktemp -d)
trap 'rm -rf "$place"' EXIT
tar -C "$place" -xzf "$archive"
game=$(ls -d "$place"/Housewright-*-linux-x64)
home=$place/home
mkdir -p "$home"
bare() { env -i HOME="$home" PATH=/nonexistent "$@"; }
fail() { echo "package smoke: $1" >&2; exit 1; }

bare sh -c 'command -v dotnet' >/dev/null 2>&1 && fail "dotnet is on the bare PATH"
version=$(bare "$game/Housewright" --version) || fail "--version exited $?"
echo "package smoke: --version printed $version"
want=$(basename "$game" | sed 's/^Housewright-\(.*\)-linux-x64$/\1/')
[ "$version" = "$want" ] || fail "--version printed \"$version\", the package is $want"

out=$(cd "$place" && bare "$game/Housewright" --headless --autoplay --levels 1) || fail "--headless --autoplay --levels 1 exited $?"
echo "package smoke: $out"
[ -f "$home/.local/share/Housewright/progress.db" ] || fail "no progress saved in the per-user folder"
echo "package smoke: progress saved in the per-user folder"

touch "$game/portable"
bare "$game/Housewright" --headless --frames 3 || fail "the portable run exited $?"
[ -f "$game/data/progress.db" ] || fail "the portable run kept no data folder beside the program"
rm -rf "$game/portable" "$game/data"
echo "package smoke: a portable file keeps the data beside the program"

if command -v xvfb-run >/dev/null 2>&1; then
  shot=$place/title.png
  xvfb-run -a -s "-screen 0 720x1280x24" sh -c 'env -i HOME="$1" PATH=/nonexistent DISPLAY="$DISPLAY" XAUTHORITY="${XAUTHORITY:-}" "$2" --frames 30 --screenshot "$3" --data-dir "$4"' \
    sh "$home" "$game/Housewright" "$shot" "$place/window-data" || fail "the window run exited $?"
  [ -s "$shot" ] || fail "the window run saved no screenshot"
  echo "package smoke: the window opened on a virtual screen and saved its title screen"
  [ -n "${KEEP_PACKAGE_SCREENSHOT:-}" ] && cp "$shot" "$KEEP_PACKAGE_SCREENSHOT"
fi
echo "package smoke: PASS"

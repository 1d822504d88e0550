#!/usr/bin/env bash
# Makes the packages a player downloads, from a clean clone:
#   build/package.sh                 all four: linux-x64, win-x64, osx-x64, osx-arm64
#   build/package.sh linux-x64 ...   only the ones named
# Each is a self-contained, ReadyToRun, single-file build (the native libraries beside the program,
# where the drawing library and SQLite can load them), packed as its platform expects:
#   dist/Housewright-VERSION-linux-x64.tar.gz   the program, a .desktop file, icons, AppStream metainfo
#   dist/Housewright-VERSION-win-x64.zip        Housewright.exe carrying the icon
#   dist/Housewright-VERSION-osx-*.zip          Housewright.app (Info.plist, icon set, program, libraries)
# Every package carries LICENSE and THIRD-PARTY-NOTICES.md. build/check-package.py checks them.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD

all_rids=(linux-x64 win-x64 osx-x64 osx-arm64)
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=("${all_rids[@]}")
for rid in "${rids[@]}"; do
  case " ${all_rids[*]} " in *" $rid "*) ;; *) echo "package: unknown platform \"$rid\" (one of: ${all_rids[*]})" >&2; exit 2 ;; esac
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
[ -n "$version" ] || { echo "package: no <Version> in Directory.Build.props" >&2; exit 1; }
app_id=org.housewright.Housewright
dist=$root/dist
work=$root/out/package
mkdir -p "$dist"
rm -rf "$work"
mkdir -p "$work"

# Zips a folder's contents keeping each file's permissions (the program stays executable on macOS).
zip_folder() {
  python3 - "$1" "$2" <<'PY'
import os, sys, zipfile
src, dest = sys.argv[1], sys.argv[2]
with zipfile.ZipFile(dest, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
    for folder, dirs, files in os.walk(src):
        dirs.sort()
        for name in sorted(dirs + files):
            path = os.path.join(folder, name)
            if os.path.isdir(path) and name not in dirs:
                continue
            arc = os.path.relpath(path, os.path.dirname(src))
            z.write(path, arc)
PY
}

publish() {
  local rid=$1 out=$2
  dotnet publish src/Housewright/Housewright.csproj -c Release -r "$rid" --self-contained true \
    -p:PublishReadyToRun=true -p:PublishSingleFile=true -p:DebugType=none -p:DebugSymbols=false \
    -p:ApplicationIcon="$root/assets/icon/housewright.ico" \
    -o "$out" -v quiet -nologo
}

# The game's licence and notices, and the .NET runtime's own (from the runtime pack the build used).
notices() {
  local to=$1 rid=$2
  cp LICENSE THIRD-PARTY-NOTICES.md "$to/"
  local pack
  pack=$(ls -d "${NUGET_PACKAGES:-$HOME/.nuget/packages}/microsoft.netcore.app.runtime.$rid"/*/ 2>/dev/null | sort -V | tail -n 1)
  [ -n "$pack" ] || { echo "package: the .NET runtime pack for $rid was not found" >&2; exit 1; }
  mkdir -p "$to/licenses"
  cp "$pack/LICENSE.TXT" "$to/licenses/dotnet-LICENSE.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$to/licenses/dotnet-THIRD-PARTY-NOTICES.txt"
}

package_linux() {
  local rid=$1 name="Housewright-$version-$rid"
  local dir=$work/$name
  publish "$rid" "$dir"
  notices "$dir" "$rid"
  mkdir -p "$dir/share/applications" "$dir/share/metainfo"
  for s in 16 24 32 48 64 128 256 512; do
    mkdir -p "$dir/share/icons/hicolor/${s}x${s}/apps"
    cp "assets/icon/icon-$s.png" "$dir/share/icons/hicolor/${s}x${s}/apps/$app_id.png"
  done
  sed -e "s/@VERSION@/$version/g" -e "s/@APPID@/$app_id/g" build/linux/housewright.desktop >"$dir/share/applications/$app_id.desktop"
  sed -e "s/@VERSION@/$version/g" -e "s/@APPID@/$app_id/g" -e "s/@DATE@/$(date -u +%Y-%m-%d)/g" \
    build/linux/housewright.metainfo.xml >"$dir/share/metainfo/$app_id.metainfo.xml"
  cp build/linux/install.sh "$dir/install.sh"
  chmod +x "$dir/Housewright" "$dir/install.sh"
  tar -C "$work" -czf "$dist/$name.tar.gz" "$name"
}

package_windows() {
  local rid=$1 name="Housewright-$version-$rid"
  local dir=$work/$name
  publish "$rid" "$dir"
  notices "$dir" "$rid"
  rm -f "$dist/$name.zip"
  zip_folder "$dir" "$dist/$name.zip"
}

package_macos() {
  local rid=$1 name="Housewright-$version-$rid"
  local dir=$work/$name app=$work/$name/Housewright.app
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  publish "$rid" "$app/Contents/MacOS"
  cp assets/icon/housewright.icns "$app/Contents/Resources/Housewright.icns"
  sed -e "s/@VERSION@/$version/g" -e "s/@APPID@/$app_id/g" build/macos/Info.plist >"$app/Contents/Info.plist"
  printf 'APPL????' >"$app/Contents/PkgInfo"
  notices "$app/Contents/Resources" "$rid"
  notices "$dir" "$rid"
  chmod +x "$app/Contents/MacOS/Housewright"
  rm -f "$dist/$name.zip"
  zip_folder "$dir" "$dist/$name.zip"
}

for rid in "${rids[@]}"; do
  start=$(date +%s)
  case $rid in
    linux-*) package_linux "$rid"; file="$dist/Housewright-$version-$rid.tar.gz" ;;
    win-*) package_windows "$rid"; file="$dist/Housewright-$version-$rid.zip" ;;
    osx-*) package_macos "$rid"; file="$dist/Housewright-$version-$rid.zip" ;;
  esac
  python3 build/check-package.py "$file"
  echo "package: $(basename "$file") $(du -h "$file" | cut -f1) in $(($(date +%s) - start)) s"
done

#!/usr/bin/env bash
# Publishes the game self-contained for each platform (the .NET runtime and raylib's native
# library inside), with the content beside the program, and packs one archive per platform.
#
#   scripts/publish.sh [--out DIR] [RID...]
#
# RIDs: linux-x64 win-x64 osx-x64 osx-arm64 (all four when none is named). Each build goes to
# DIR/RID (default DIR: artifacts/publish) and its archive to DIR/KobrelGame-VERSION-RID.tar.gz
# (.zip for Windows). A platform that cannot be built (its runtime pack cannot be restored, say)
# is reported as not built; the exit code is non-zero only when a platform named on the command
# line fails.
set -uo pipefail
cd "$(dirname "$0")/.."

out="artifacts/publish"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] || { echo "--out needs a folder" >&2; exit 2; }; out="$2"; shift 2 ;;
    -h|--help) sed -n '2,12p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    linux-x64|win-x64|osx-x64|osx-arm64) rids+=("$1"); shift ;;
    *) echo "unknown platform or option '$1' (platforms: linux-x64 win-x64 osx-x64 osx-arm64)" >&2; exit 2 ;;
  esac
done
explicit=1
if [ ${#rids[@]} -eq 0 ]; then rids=(linux-x64 win-x64 osx-x64 osx-arm64); explicit=0; fi

mkdir -p "$out"
out="$(cd "$out" && pwd)"
version="$(dotnet msbuild src/KobrelGame/KobrelGame.csproj -getProperty:Version 2>/dev/null | tr -d '[:space:]')"
[ -n "$version" ] || version="0.0"

pack() { # folder archive
  local folder="$1" archive="$2"
  rm -f "$archive"
  if [[ "$archive" == *.zip ]]; then
    (cd "$(dirname "$folder")" && python3 -m zipfile -c "$archive" "$(basename "$folder")")
  else
    tar -czf "$archive" -C "$(dirname "$folder")" "$(basename "$folder")"
  fi
}

built=() failed=()
for rid in "${rids[@]}"; do
  dir="$out/KobrelGame-$version-$rid"
  rm -rf "$dir"
  log="$out/publish-$rid.log"
  echo "publishing $rid ..."
  if ! dotnet publish src/KobrelGame/KobrelGame.csproj -c Release -r "$rid" --self-contained true \
        -p:DebugType=embedded -o "$dir" >"$log" 2>&1; then
    echo "  $rid: NOT BUILT (see $log):" >&2
    grep -E "error" "$log" | head -3 | sed 's/^/    /' >&2
    failed+=("$rid"); continue
  fi
  case "$rid" in
    win-*) native="raylib.dll"; program="KobrelGame.exe"; archive="$out/KobrelGame-$version-$rid.zip" ;;
    osx-*) native="libraylib.dylib"; program="KobrelGame"; archive="$out/KobrelGame-$version-$rid.tar.gz" ;;
    *) native="libraylib.so"; program="KobrelGame"; archive="$out/KobrelGame-$version-$rid.tar.gz" ;;
  esac
  missing=""
  for f in "$program" "$native" Content/Resources Content/Scenes; do [ -e "$dir/$f" ] || missing="$missing $f"; done
  if [ -n "$missing" ]; then
    echo "  $rid: NOT BUILT: the published folder lacks$missing" >&2
    failed+=("$rid"); continue
  fi
  if ! pack "$dir" "$archive"; then
    echo "  $rid: NOT BUILT: cannot write $archive" >&2
    failed+=("$rid"); continue
  fi
  rm -f "$log"
  echo "  $rid: $archive"
  built+=("$rid")
done

echo "built: ${built[*]:-none}"
if [ ${#failed[@]} -gt 0 ]; then
  echo "not built: ${failed[*]}" >&2
  [ $explicit -eq 1 ] && exit 1
fi
exit 0

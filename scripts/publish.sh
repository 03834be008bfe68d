#!/usr/bin/env bash
# Publishes the game self-contained for each platform (the .NET runtime and raylib's native
# library inside), lays it out as that platform expects, packs one archive per platform and
# checks the archive's layout.
#
#   scripts/publish.sh [--out DIR] [RID...]
#
# RIDs: linux-x64 win-x64 osx-x64 osx-arm64 (all four when none is named). Each build goes to
# DIR/KobrelGame-VERSION-RID (default DIR: artifacts/publish) and its archive beside it,
# KobrelGame-VERSION-RID.tar.gz (.zip for Windows). macOS: a KobrelGame.app bundle; Windows: a
# windowed KobrelGame.exe with its icon; Linux: the program with a desktop entry, its icon and
# INSTALL.txt. A platform that cannot be built is reported as not built; the exit code is
# non-zero only when a platform named on the command line fails.
set -uo pipefail
cd "$(dirname "$0")/.."

out="artifacts/publish"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] || { echo "--out needs a folder" >&2; exit 2; }; out="$2"; shift 2 ;;
    -h|--help) sed -n '2,13p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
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
    tar -czf "$archive" --owner=0 --group=0 -C "$(dirname "$folder")" "$(basename "$folder")"
  fi
}

# The entries an archive must hold, below its top folder, for the platform.
expected() { # rid
  case "$1" in
    win-*) printf '%s\n' KobrelGame.exe raylib.dll Content/Resources/ Content/Scenes/ ;;
    osx-*) printf '%s\n' KobrelGame.app/Contents/Info.plist KobrelGame.app/Contents/PkgInfo \
             KobrelGame.app/Contents/MacOS/KobrelGame KobrelGame.app/Contents/MacOS/libraylib.dylib \
             KobrelGame.app/Contents/Resources/KobrelGame.icns \
             KobrelGame.app/Contents/Resources/Content/Resources/ KobrelGame.app/Contents/Resources/Content/Scenes/ ;;
    *) printf '%s\n' KobrelGame libraylib.so kobrelgame.desktop kobrelgame.png INSTALL.txt Content/Resources/ Content/Scenes/ ;;
  esac
}

# Moves a plain publish (program and Content/ side by side) into the platform's layout.
arrange() { # rid folder
  local rid="$1" dir="$2"
  case "$rid" in
    osx-*)
      local app="$dir/KobrelGame.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources" || return 1
      for f in "$dir"/*; do
        case "$(basename "$f")" in KobrelGame.app|Content) ;; *) mv "$f" "$app/MacOS/" || return 1 ;; esac
      done
      mv "$dir/Content" "$app/Resources/Content" || return 1
      sed "s/@VERSION@/$version/g" packaging/Info.plist >"$app/Info.plist" || return 1
      printf 'APPL????' >"$app/PkgInfo"
      cp packaging/KobrelGame.icns "$app/Resources/" || return 1
      chmod 755 "$app/MacOS/KobrelGame" ;;
    linux-*)
      cp packaging/kobrelgame.desktop packaging/INSTALL.txt "$dir/" || return 1
      cp src/KobrelGame/Content/Resources/Sprites/Icon/icon_256.png "$dir/kobrelgame.png" || return 1
      chmod 755 "$dir/KobrelGame" ;;
  esac
}

# Lists the archive's entries and fails when one of the platform's is missing; the executables
# must keep mode 755 in a tar archive, the Windows program must be a windowed one with its icon.
check() { # rid archive top-folder
  local rid="$1" archive="$2" top="$3" names missing="" entry program
  if [[ "$archive" == *.zip ]]; then
    names="$(python3 -m zipfile -l "$archive" | awk 'NR>1 {print $1}')" || return 1
  else
    names="$(tar -tzf "$archive")" || return 1
  fi
  while read -r entry; do
    grep -qxF "$top/$entry" <<<"$names" || missing="$missing $entry"
  done < <(expected "$rid")
  case "$rid" in
    osx-*) program="$top/KobrelGame.app/Contents/MacOS/KobrelGame" ;;
    linux-*) program="$top/KobrelGame" ;;
    *) program="" ;;
  esac
  if [ -n "$program" ] && ! tar -tvzf "$archive" "$program" 2>/dev/null | grep -q '^-rwxr-xr-x'; then missing="$missing (mode 755 of ${program#"$top"/})"; fi
  if [[ "$rid" == win-* ]] && ! python3 - "$archive" "$top/KobrelGame.exe" packaging/KobrelGame.ico <<'PY'
import struct, sys, zipfile
exe = zipfile.ZipFile(sys.argv[1]).read(sys.argv[2])
pe = struct.unpack_from('<I', exe, 0x3C)[0]
subsystem = struct.unpack_from('<H', exe, pe + 0x5C)[0]  # 2: windowed, 3: console
ico = open(sys.argv[3], 'rb').read()
size, offset = struct.unpack_from('<II', ico, 6 + 8)     # the first picture of the icon
sys.exit(0 if subsystem == 2 and ico[offset:offset + size] in exe else 1)
PY
  then missing="$missing (a windowed KobrelGame.exe with the icon inside)"; fi
  echo "  $(basename "$archive"): $(wc -l <<<"$names") entries; apart from runtime libraries and content:"
  grep -vE '\.(dll|dylib|so)$|/Content/.+' <<<"$names" | sort | sed 's/^/    /'
  if [ -n "$missing" ]; then echo "  $rid: the archive lacks$missing" >&2; return 1; fi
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
    win-*) archive="$out/KobrelGame-$version-$rid.zip" ;;
    *) archive="$out/KobrelGame-$version-$rid.tar.gz" ;;
  esac
  if ! arrange "$rid" "$dir"; then
    echo "  $rid: NOT BUILT: cannot lay out $dir" >&2
    failed+=("$rid"); continue
  fi
  if ! pack "$dir" "$archive"; then
    echo "  $rid: NOT BUILT: cannot write $archive" >&2
    failed+=("$rid"); continue
  fi
  if ! check "$rid" "$archive" "$(basename "$dir")"; then
    echo "  $rid: NOT BUILT: $archive is incomplete" >&2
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

#!/usr/bin/env bash
# Builds the packages a player downloads: self-contained, ReadyToRun, trimmed builds that need no .NET
# install, one archive per platform in dist/, named with the game's version.
#
#   tools/package.sh [RID ...]      default: linux-x64 linux-arm64 win-x64 osx-arm64
#
# linux-*  holdout-VERSION-RID.tar.gz: the executable holdout, holdout.desktop, holdout.png,
#          install.sh and uninstall.sh in a folder of the archive's name
# win-*    holdout-VERSION-RID.zip: Holdout.exe, a window program (no console beside it) with the icon
#          and the version embedded
# osx-*    holdout-VERSION-RID.zip: Holdout.app with its Info.plist and icon
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
cd "$root"

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 linux-arm64 win-x64 osx-arm64)
version="$(dotnet msbuild src/Holdout.Desktop -getProperty:Version)"
dist="$root/dist"
stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT
mkdir -p "$dist"

publish() { # rid, folder, extra properties...
  local rid=$1 out=$2
  shift 2
  dotnet publish src/Holdout.Desktop -c Release -r "$rid" --self-contained true -nologo -v quiet \
    -p:PublishReadyToRun=true -p:PublishTrimmed=true -p:DebugType=none -p:DebugSymbols=false \
    "$@" -o "$out" >"$stage/publish-$rid.log" 2>&1 || { cat "$stage/publish-$rid.log"; return 1; }
  prune "$out"
}

# What only a debugger, a crash dump or another garbage collector would load: the game never does.
prune() { # folder
  find "$1" -maxdepth 1 \( -name 'createdump*' -o -name '*mscordaccore*' -o -name '*mscordbi*' -o -name '*clrgc.*' \
    -o -name '*clrgcexp.*' -o -name '*coreclrtraceptprovider.*' -o -name 'Microsoft.DiaSymReader.Native.*' \) -delete
}

# raylib's native library comes from the Raylib-cs package, which ships it for some platforms only.
native_library() { # folder, file name
  if [ ! -f "$1/$2" ]; then
    echo "warning: no $2 in the $rid build: the Raylib-cs package has no native raylib for $rid, so this archive runs --headless only unless the system provides $2" >&2
  fi
}

for rid in "${rids[@]}"; do
  name="holdout-$version-$rid"
  echo "Packaging $name"
  case "$rid" in
    linux-*)
      folder="$stage/$name"
      publish "$rid" "$folder"
      mv "$folder/Holdout" "$folder/holdout"
      native_library "$folder" libraylib.so
      cp packaging/holdout.png packaging/holdout.desktop "$folder/"
      install -m 755 packaging/install.sh packaging/uninstall.sh "$folder/"
      archive="$dist/$name.tar.gz"
      tar -C "$stage" -czf "$archive" "$name"
      ;;
    win-*)
      folder="$stage/$name"
      publish "$rid" "$folder" -p:WindowsPackage=true
      native_library "$folder" raylib.dll
      archive="$dist/$name.zip"
      rm -f "$archive"
      (cd "$stage" && zip -qr -9 "$archive" "$name")
      ;;
    osx-*)
      bundle="$stage/$name/Holdout.app"
      publish "$rid" "$bundle/Contents/MacOS"
      native_library "$bundle/Contents/MacOS" libraylib.dylib
      mkdir -p "$bundle/Contents/Resources"
      cp packaging/holdout.icns "$bundle/Contents/Resources/"
      sed "s/@VERSION@/$version/g" packaging/Info.plist >"$bundle/Contents/Info.plist"
      archive="$dist/$name.zip"
      rm -f "$archive"
      # zip keeps the executable bit, which the bundle's program needs.
      (cd "$stage/$name" && zip -qr -9 -y "$archive" Holdout.app)
      ;;
    *)
      echo "package.sh: no packaging for '$rid' (linux-*, win-*, osx-*)" >&2
      exit 2
      ;;
  esac
  echo "  $(du -h "$archive" | cut -f1)  $archive"
done

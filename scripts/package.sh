#!/usr/bin/env bash
# Players' packages: bash scripts/package.sh [RID...] (no argument: linux-x64 win-x64 osx-arm64 osx-x64).
# Each is self-contained (no .NET install needed), compiled ahead of time, and lands in dist/ as
# neon-garage-VERSION-RID.tar.gz (Linux) or .zip (Windows, macOS). The icon is drawn by the game's own
# painter (tools/IconMaker). Linux: a .desktop entry, AppStream metainfo and icons under share/, and
# install.sh to put them in the menu. Windows: a windowed exe with the icon. macOS: Neon Garage.app.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|linux-arm64|win-x64|win-arm64|osx-arm64|osx-x64) ;; *) echo "package: unknown system \"$rid\" (linux-x64, win-x64, osx-arm64, osx-x64)" >&2; exit 2 ;; esac
done
command -v zip >/dev/null 2>&1 || { echo "package: zip is needed (Debian/Ubuntu: sudo apt-get install zip)" >&2; exit 1; }

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p dist

echo "package: drawing the icon"
dotnet run --project tools/IconMaker -c Release -- "$work/icons" >/dev/null

for rid in "${rids[@]}"; do
  name="neon-garage-$version-$rid"
  out="$work/$rid"
  echo "package: publishing $rid"
  extra=()
  case "$rid" in win-*) extra+=("-p:ApplicationIcon=$work/icons/neon-garage.ico") ;; esac
  dotnet publish src/App -c Release -r "$rid" --self-contained true -p:PublishReadyToRun=true \
    -p:PathMap="$root=." -nologo -v quiet -o "$out/publish" "${extra[@]}" >"$work/publish-$rid.log" 2>&1 \
    || { cat "$work/publish-$rid.log"; exit 1; }

  case "$rid" in
    linux-*)
      folder="$out/$name"
      mv "$out/publish" "$folder"
      mkdir -p "$folder/share/applications" "$folder/share/metainfo"
      sed 's|@EXEC@|NeonGarage|' packaging/neon-garage.desktop > "$folder/share/applications/neon-garage.desktop"
      sed "s|@VERSION@|$version|" packaging/neon-garage.metainfo.xml > "$folder/share/metainfo/neon-garage.metainfo.xml"
      for size in 16 24 32 48 64 128 256 512; do
        mkdir -p "$folder/share/icons/hicolor/${size}x${size}/apps"
        cp "$work/icons/icon-$size.png" "$folder/share/icons/hicolor/${size}x${size}/apps/neon-garage.png"
      done
      install -m 755 packaging/install.sh "$folder/install.sh"
      tar -C "$out" -czf "dist/$name.tar.gz" "$name"
      archive="dist/$name.tar.gz"
      ;;
    win-*)
      mv "$out/publish" "$out/$name"
      cp "$work/icons/neon-garage.ico" "$out/$name/"
      (cd "$out" && zip -qr -9 "$root/dist/$name.zip" "$name")
      archive="dist/$name.zip"
      ;;
    osx-*)
      app="$out/Neon Garage.app"
      mkdir -p "$app/Contents/Resources"
      mv "$out/publish" "$app/Contents/MacOS"
      sed "s|@VERSION@|$version|" packaging/Info.plist > "$app/Contents/Info.plist"
      cp "$work/icons/neon-garage.icns" "$app/Contents/Resources/"
      (cd "$out" && zip -qr -9 -y "$root/dist/$name.zip" "Neon Garage.app")
      archive="dist/$name.zip"
      ;;
  esac
  echo "package: $archive $(du -h "$archive" | cut -f1)"
done

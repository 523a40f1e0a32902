#!/usr/bin/env bash
# Builds a player's package of the game for one platform: a self-contained, ready-to-run publish
# (no .NET needed to play) with the content, the window library's native part and the icon.
#
#   ./release.sh linux-x64 | win-x64 | osx-arm64 | osx-x64
#
# Writes artifacts/brisko-<version>-<rid>.tar.gz (.zip for Windows); the version is the one in
# Directory.Build.props. The package holds one folder: brisko-<version>-<rid>/ with the program
# `brisko`, brisko.desktop and brisko.png (Linux), Brisko.exe with the icon built in (Windows), or
# Brisko.app (macOS).
set -euo pipefail
cd "$(dirname "$0")"

rid=${1:-}
case "$rid" in
    linux-x64 | win-x64 | osx-arm64 | osx-x64) ;;
    *)
        echo "usage: ./release.sh linux-x64|win-x64|osx-arm64|osx-x64" >&2
        exit 2
        ;;
esac

version=$(dotnet msbuild src/Brisko.Desktop/Brisko.Desktop.csproj -nologo -getProperty:Version)
name="brisko-$version-$rid"
mkdir -p artifacts
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
publish="$stage/publish"

# One file for the program, not trimmed and not compressed: see the README's Release section for the measurements behind it.
# No debug symbols: players do not need them, and the stack traces keep the method names.
echo "release.sh: publishing $name"
dotnet publish src/Brisko.Desktop/Brisko.Desktop.csproj -nologo -v quiet \
    -c Release -r "$rid" --self-contained true \
    -p:PublishReadyToRun=true -p:PublishSingleFile=true -p:PublishTrimmed=false \
    -p:DebugType=none -p:DebugSymbols=false \
    -o "$publish"

root="$stage/$name"
mkdir -p "$root"
case "$rid" in
    linux-*)
        cp -a "$publish/." "$root/"
        mv "$root/Brisko.Desktop" "$root/brisko"
        # The window's class is its title, "Brisko <version>": the entry names it so docks match the two.
        sed "s/@VERSION@/$version/g" packaging/linux/brisko.desktop > "$root/brisko.desktop"
        ;;
    win-*)
        cp -a "$publish/." "$root/"
        mv "$root/Brisko.Desktop.exe" "$root/Brisko.exe"
        ;;
    osx-*)
        app="$root/Brisko.app/Contents"
        mkdir -p "$app/MacOS" "$app/Resources"
        # The program finds its content and native libraries beside itself.
        cp -a "$publish/." "$app/MacOS/"
        mv "$app/MacOS/Brisko.Desktop" "$app/MacOS/Brisko"
        cp packaging/icon/brisko.icns "$app/Resources/brisko.icns"
        sed "s/@VERSION@/$version/g" packaging/macos/Info.plist > "$app/Info.plist"
        printf 'APPL????' > "$app/PkgInfo"
        ;;
esac

case "$rid" in
    win-*)
        out="artifacts/$name.zip"
        rm -f "$out"
        (cd "$stage" && python3 -m zipfile -c "$OLDPWD/$out" "$name")
        ;;
    *)
        out="artifacts/$name.tar.gz"
        tar -C "$stage" --owner=0 --group=0 --numeric-owner -czf "$out" "$name"
        ;;
esac
echo "release.sh: wrote $out ($(du -h "$out" | cut -f1))"

#!/usr/bin/env bash
# Builds the release archives players download, one per system:
#   Voxlings-VERSION-linux-x64.tar.gz   the executable, its libraries, a desktop entry and the icon
#   Voxlings-VERSION-win-x64.zip        Voxlings.exe (the icon inside it) and its libraries
#   Voxlings-VERSION-osx-x64.zip        Voxlings.app (Intel Macs)
#   Voxlings-VERSION-osx-arm64.zip      Voxlings.app (Apple silicon)
# Usage: build/publish.sh VERSION [OUTPUT_FOLDER]   (the folder defaults to artifacts/release)
# Each archive is self-contained: a player needs no .NET. The build settings are in build/Release.props.
# The debug symbols are inside the assemblies, so a crash log names the lines.
set -euo pipefail

if [ $# -lt 1 ] || [ $# -gt 2 ]; then
    echo "usage: build/publish.sh VERSION [OUTPUT_FOLDER]" >&2
    exit 2
fi
version="$1"
# The version goes into the assembly's version fields, which take numbers with an optional pre-release tag.
if ! [[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+(-[0-9A-Za-z.-]+)?$ ]]; then
    echo "publish.sh: VERSION must look like 1.2.3 or 1.2.3-beta.1, got \"$version\"" >&2
    exit 2
fi
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
output="$(mkdir -p "${2:-$root/artifacts/release}" && cd "${2:-$root/artifacts/release}" && pwd)"
for tool in dotnet tar zip; do
    command -v "$tool" >/dev/null || { echo "publish.sh: $tool is not installed" >&2; exit 1; }
done
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
project="$root/src/Voxlings/Voxlings.csproj"
name="Voxlings"

# The icon is painted by the game's own code, so it is the tiles' look; the Windows build needs the ICO first.
dotnet run --project "$project" -c Release -- --write-icons "$work/icons" >/dev/null

publish() { # RID FOLDER [extra properties]
    local rid="$1" folder="$2"
    shift 2
    echo "publishing $rid"
    dotnet publish "$project" -c Release -r "$rid" -o "$folder" -nologo -v quiet \
        -p:VoxlingsRelease=true -p:DebugType=embedded -p:Version="$version" -p:InformationalVersion="$version" "$@"
}

# Linux: a folder to unpack anywhere, with the desktop entry for the menus and the icon beside the executable.
stage="$work/linux/$name-$version-linux-x64"
publish linux-x64 "$stage"
cp "$work/icons/icon-256.png" "$stage/voxlings.png"
sed -e "s/@VERSION@/$version/" "$root/build/linux/voxlings.desktop" > "$stage/voxlings.desktop"
install -m 755 "$root/build/linux/install-desktop-entry.sh" "$stage/install-desktop-entry.sh"
tar -C "$work/linux" --owner=0 --group=0 -czf "$output/$name-$version-linux-x64.tar.gz" "$name-$version-linux-x64"

# Windows: the icon is put into the executable by the build.
stage="$work/windows/$name-$version-win-x64"
publish win-x64 "$stage" -p:VoxlingsIcon="$work/icons/icon.ico"
rm -f "$output/$name-$version-win-x64.zip"
(cd "$work/windows" && zip -qrX "$output/$name-$version-win-x64.zip" "$name-$version-win-x64")

# macOS: an application bundle; its executable and libraries in Contents/MacOS, the icon in Contents/Resources.
for rid in osx-x64 osx-arm64; do
    bundle="$work/$rid/$name.app"
    publish "$rid" "$bundle/Contents/MacOS"
    mkdir -p "$bundle/Contents/Resources"
    cp "$work/icons/icon.icns" "$bundle/Contents/Resources/$name.icns"
    sed -e "s/@VERSION@/$version/g" "$root/build/macos/Info.plist" > "$bundle/Contents/Info.plist"
    rm -f "$output/$name-$version-$rid.zip"
    # zip keeps the executable bit, which the bundle's launcher needs.
    (cd "$work/$rid" && zip -qrXy "$output/$name-$version-$rid.zip" "$name.app")
done

ls -l "$output"/"$name-$version"-*

#!/usr/bin/env bash
# Packs a published linux-x64 folder: a .tar.gz to unpack anywhere, and a .deb with the game in
# /usr/lib/klondike-solitaire, a launcher in /usr/bin, the desktop entry, the metadata and the icons.
#
#   packaging/linux/pack.sh GAME-FOLDER ICON-FOLDER VERSION OUTPUT-FOLDER
set -euo pipefail

game=$1
icons=$2
version=$3
output=$4
here="$(cd "$(dirname "$0")" && pwd)"
app_id=io.github.klondikedesk.Solitaire
package=klondike-solitaire

stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT
mkdir -p "$output"

# The tar.gz: the game folder as it runs, with the desktop entry, metadata and icons beside it under share/.
tree="$stage/tar/$package-$version-linux-x64"
mkdir -p "$tree/share/applications" "$tree/share/metainfo" "$tree/share/icons"
cp -a "$game"/. "$tree/"
cp "$here/$app_id.desktop" "$tree/share/applications/"
cp "$here/$app_id.metainfo.xml" "$tree/share/metainfo/"
cp -a "$icons/hicolor" "$tree/share/icons/"
tar -C "$stage/tar" -czf "$output/$package-$version-linux-x64.tar.gz" "$package-$version-linux-x64"
echo "pack: $output/$package-$version-linux-x64.tar.gz"

# The .deb.
root="$stage/deb"
mkdir -p "$root/DEBIAN" "$root/usr/lib/$package" "$root/usr/bin" "$root/usr/share/applications" \
    "$root/usr/share/metainfo" "$root/usr/share/icons" "$root/usr/share/doc/$package"
cp -a "$game"/. "$root/usr/lib/$package/"
install -m 755 "$here/$package" "$root/usr/bin/$package"
install -m 644 "$here/$app_id.desktop" "$root/usr/share/applications/"
install -m 644 "$here/$app_id.metainfo.xml" "$root/usr/share/metainfo/"
cp -a "$icons/hicolor" "$root/usr/share/icons/"
printf 'Solitaire %s\n\nKlondike solitaire for the desktop. Run it with: %s\n' "$version" "$package" \
    >"$root/usr/share/doc/$package/README"

# Files readable by all, the programs runnable.
find "$root" -type d -exec chmod 755 {} +
find "$root/usr" -type f -exec chmod 644 {} +
chmod 755 "$root/usr/bin/$package" "$root/usr/lib/$package/Solitaire"
[ -f "$root/usr/lib/$package/createdump" ] && chmod 755 "$root/usr/lib/$package/createdump"

installed_kb=$(du -sk "$root/usr" | cut -f1)
# The runtime needs the C and C++ libraries, ICU and OpenSSL (for https); SkiaSharp needs fontconfig; the window
# (GLFW inside Raylib) loads OpenGL and these X11 libraries when it opens.
sed "s/@VERSION@/$version/; s/@INSTALLED_SIZE@/$installed_kb/" "$here/deb-control" >"$root/DEBIAN/control"
deb="$output/${package}_${version}_amd64.deb"
dpkg-deb --root-owner-group -Zxz -z6 --build "$root" "$deb" >/dev/null
echo "pack: $deb"

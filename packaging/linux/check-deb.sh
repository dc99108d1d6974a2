#!/usr/bin/env bash
# The player's package end to end: publish for Linux, validate the desktop entry and the metadata, install the
# .deb with dpkg, start the installed game under a virtual screen with .NET out of reach and check its
# screenshot with the windowed smoke test, then remove the package again. Runs as root (CI does).
set -euo pipefail
cd "$(dirname "$0")/../.."

app_id=io.github.klondikedesk.Solitaire
package=klondike-solitaire

if [ "$(id -u)" != 0 ]; then
    echo "check-deb: installing a package needs root" >&2
    exit 1
fi

desktop-file-validate "packaging/linux/$app_id.desktop"
appstreamcli validate --no-net "packaging/linux/$app_id.metainfo.xml"

bash tools/publish.sh linux-x64
version=$(dotnet msbuild src/Solitaire.Desktop/Solitaire.Desktop.csproj -getProperty:Version)
deb="out/packages/${package}_${version}_amd64.deb"

work="$(mktemp -d)"
installed=0
cleanup() {
    if [ "$installed" = 1 ]; then
        dpkg -r "$package" >/dev/null 2>&1 || true
    fi
    rm -rf "$work"
}
trap cleanup EXIT

echo "check-deb: installing $deb"
dpkg -i "$deb"
installed=1
for f in "/usr/bin/$package" "/usr/lib/$package/Solitaire" "/usr/share/applications/$app_id.desktop" \
         "/usr/share/metainfo/$app_id.metainfo.xml" "/usr/share/icons/hicolor/16x16/apps/$app_id.png" \
         "/usr/share/icons/hicolor/512x512/apps/$app_id.png"; do
    [ -e "$f" ] || { echo "check-deb: $f was not installed" >&2; exit 1; }
done

# The installed game runs with no .NET: the dotnet folder is hidden in a private mount namespace and the
# environment is emptied down to a plain PATH.
dotnet_home="$(dirname "$(readlink -f "$(command -v dotnet)")")"
mkdir -p "$work/empty"
cat >"$work/no-dotnet" <<WRAP
#!/bin/sh
exec unshare --mount sh -c 'mount --bind "$work/empty" "$dotnet_home" && exec env -i PATH=/usr/bin:/bin HOME="$work" \
    DISPLAY="\$DISPLAY" XAUTHORITY="\$XAUTHORITY" ALSA_CONFIG_PATH="\$ALSA_CONFIG_PATH" /usr/bin/$package "\$@"' sh "\$@"
WRAP
chmod +x "$work/no-dotnet"

shown=$("$work/no-dotnet" --version)
if [ "$shown" != "Solitaire $version" ]; then
    echo "check-deb: the installed game says '$shown', not 'Solitaire $version'" >&2
    exit 1
fi
echo "check-deb: $shown runs without .NET"

printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' >"$work/asound.conf"
export ALSA_CONFIG_PATH="$work/asound.conf"
echo "check-deb: the installed game's screenshot"
SOLITAIRE_SMOKE=1 SOLITAIRE_EXECUTABLE="$work/no-dotnet" xvfb-run -a -s "-screen 0 1280x800x24" \
    dotnet test tests/Solitaire.Tests -c Release --filter "FullyQualifiedName~Solitaire.Tests.Desktop.WindowSmokeTest"

echo "check-deb: removing the package"
dpkg -r "$package"
installed=0
if [ -e "/usr/lib/$package" ] || [ -e "/usr/bin/$package" ]; then
    echo "check-deb: removing the package left files behind" >&2
    exit 1
fi
echo "check-deb: the package installs, runs and removes cleanly"

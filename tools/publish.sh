#!/usr/bin/env bash
# Builds the game for players: self-contained (no .NET needed on their machine), trimmed and ReadyToRun, one
# folder per platform with the native Raylib and SkiaSharp libraries that platform needs. The Linux build is
# also packed as a .tar.gz and a .deb.
#
#   tools/publish.sh [PLATFORM...]     platforms: linux-x64 win-x64 osx-x64 osx-arm64 (default: all four)
#
# Output in out/: publish/<platform>/ (macOS: publish/<platform>/Solitaire.app), icons/, and packages/.
# A platform whose runtime pack or native library is not served is reported and skipped; the others go on.
# The exit code is 0 only when every platform asked for was built.
set -uo pipefail
cd "$(dirname "$0")/.." || exit 1

export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1

all_platforms=(linux-x64 win-x64 osx-x64 osx-arm64)
platforms=("$@")
[ ${#platforms[@]} -eq 0 ] && platforms=("${all_platforms[@]}")
for p in "${platforms[@]}"; do
    case " ${all_platforms[*]} " in
        *" $p "*) ;;
        *) echo "publish: unknown platform '$p' (known: ${all_platforms[*]})" >&2; exit 2 ;;
    esac
done

project=src/Solitaire.Desktop/Solitaire.Desktop.csproj
out=out
app_id=io.github.klondikedesk.Solitaire
version=$(dotnet msbuild "$project" -getProperty:Version)
if [ -z "$version" ]; then
    echo "publish: the version could not be read from the build" >&2
    exit 1
fi
mkdir -p "$out/logs" "$out/packages"
echo "publish: Solitaire $version for ${platforms[*]}"

echo "publish: painting the icons"
rm -rf "$out/icons"
if ! dotnet run --project packaging/IconExport -c Release -- "$out/icons" >"$out/logs/icons.log" 2>&1; then
    echo "publish: the icons could not be made; see $out/logs/icons.log" >&2
    exit 1
fi

# The native libraries each platform must carry, besides the runtime's own.
native_libraries() {
    case "$1" in
        linux-*) echo "libraylib.so libSkiaSharp.so" ;;
        win-*) echo "raylib.dll libSkiaSharp.dll" ;;
        osx-*) echo "libraylib.dylib libSkiaSharp.dylib" ;;
    esac
}

# macOS expects an application bundle: the published files in Contents/MacOS, the icon in Resources.
make_app_bundle() {
    local folder=$1
    local bundle="$folder/Solitaire.app"
    mkdir -p "$bundle/Contents/MacOS" "$bundle/Contents/Resources"
    find "$folder" -mindepth 1 -maxdepth 1 ! -name Solitaire.app -exec mv {} "$bundle/Contents/MacOS/" \;
    cp "$out/icons/$app_id.icns" "$bundle/Contents/Resources/Solitaire.icns"
    sed "s/@VERSION@/$version/g; s/@APP_ID@/$app_id/g" packaging/macos/Info.plist >"$bundle/Contents/Info.plist"
}

declare -A result size
built=()
for rid in "${platforms[@]}"; do
    folder="$out/publish/$rid"
    log="$out/logs/publish-$rid.log"
    rm -rf "$folder"
    echo "publish: $rid"
    extra=()
    [[ $rid == win-* ]] && extra+=("-p:ApplicationIcon=$PWD/$out/icons/$app_id.ico")
    if ! dotnet publish "$project" -c Release -r "$rid" --self-contained \
            -p:PublishTrimmed=true -p:PublishReadyToRun=true -p:DebugType=none \
            "${extra[@]}" -o "$folder" >"$log" 2>&1; then
        if grep -Eq "NU1101|NU1102|NU1103|NETSDK1094|NETSDK1083|Unable to find package" "$log"; then
            result[$rid]="skipped: its runtime pack is not served by the package feed here (see $log)"
        else
            result[$rid]="failed: the publish did not succeed (see $log)"
        fi
        echo "publish: $rid ${result[$rid]}" >&2
        continue
    fi
    if grep -Eq "warning IL[0-9]+" "$log"; then
        result[$rid]="failed: the trimmer warned (see $log)"
        echo "publish: $rid ${result[$rid]}" >&2
        continue
    fi
    missing=""
    for lib in $(native_libraries "$rid"); do
        [ -f "$folder/$lib" ] || missing="$missing $lib"
    done
    if [ -n "$missing" ]; then
        result[$rid]="skipped: the native library$missing is not served for this platform"
        echo "publish: $rid ${result[$rid]}" >&2
        continue
    fi
    # Native symbol files are large and no use to a player.
    find "$folder" -name '*.pdb' -delete
    [[ $rid == osx-* ]] && make_app_bundle "$folder"
    size[$rid]=$(du -sh "$folder" | cut -f1)
    result[$rid]="built"
    built+=("$rid")
    echo "publish: $rid built, ${size[$rid]} in $folder"
done

# Linux packages: a tar.gz to unpack anywhere and a .deb that installs under /usr.
if [[ " ${built[*]} " == *" linux-x64 "* ]]; then
    echo "publish: packing linux-x64"
    if ! bash packaging/linux/pack.sh "$out/publish/linux-x64" "$out/icons" "$version" "$out/packages"; then
        result[linux-x64]="failed: the packages could not be made"
    fi
fi

echo
echo "publish: summary for Solitaire $version"
failed=0
for rid in "${platforms[@]}"; do
    if [ "${result[$rid]}" = built ]; then
        printf '  %-10s %6s  %s\n' "$rid" "${size[$rid]}" "$out/publish/$rid"
    else
        printf '  %-10s %6s  %s\n' "$rid" "-" "${result[$rid]}"
        failed=1
    fi
done
for f in "$out"/packages/*"$version"*; do
    [ -e "$f" ] && printf '  %-10s %6s  %s\n' package "$(du -sh "$f" | cut -f1)" "$f"
done
exit $failed

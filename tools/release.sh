#!/usr/bin/env bash
# Makes the game's releases, one archive per platform, in out/release (or the folder given):
#   Runner-VERSION-linux-x64.tar.gz   native program, .desktop entry, PNG icons
#   Runner-VERSION-win-x64.zip        Runner.exe with its runtime, trimmed, icon embedded, no console window
#   Runner-VERSION-osx-arm64.zip      Runner.app for Apple silicon, with its runtime (unsigned)
#   Runner-VERSION-osx-x64.zip        Runner.app for Intel Macs, with its runtime (unsigned)
# each with the game's licence and the notices of what it ships. Only the .NET SDK, a C compiler (for the Linux
# native program) and Python 3 (for the zip files) are needed; every target builds from this Linux machine.
#   tools/release.sh [OUTPUT-FOLDER] [RID ...]
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=${1:-$root/out/release}
shift || true
rids=("$@")
[ "${#rids[@]}" -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
mkdir -p "$out"
out=$(cd "$out" && pwd)
stage="$out/stage"
rm -rf "$stage"
mkdir -p "$stage"

version=$(dotnet msbuild "$root/src/Runner.App/Runner.App.csproj" -getProperty:Version)
echo "Runner $version: ${rids[*]}"

# The icon in every form the platforms take, painted from the game's own icon.
icons="$stage/icons"
dotnet run --project "$root/packaging/icon-generator" -c Release -- "$icons" >/dev/null

# Writes the folder $2 into the zip file $1, under its own name, keeping the programs' executable bits for macOS.
make_zip() {
    python3 - "$1" "$2" <<'PY'
import os, sys, zipfile
archive, top = sys.argv[1], sys.argv[2]
parent = os.path.dirname(top)
with zipfile.ZipFile(archive, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
    for folder, dirs, files in os.walk(top):
        dirs.sort()
        for name in sorted(dirs) + sorted(files):
            path = os.path.join(folder, name)
            rel = os.path.relpath(path, parent)
            info = zipfile.ZipInfo.from_file(path, rel)
            info.create_system = 3  # Unix, so the mode bits below are read
            info.external_attr = (os.stat(path).st_mode & 0xFFFF) << 16
            if os.path.isdir(path):
                z.writestr(info, b"")
            else:
                info.compress_type = zipfile.ZIP_DEFLATED
                with open(path, "rb") as f:
                    z.writestr(info, f.read())
PY
}

# The licence and the notices: ours, the packages', and the .NET runtime's own.
add_notices() {
    local into=$1 rid=$2
    cp "$root/LICENSE" "$into/LICENSE.txt"
    cp "$root/packaging/THIRD-PARTY-NOTICES.txt" "$into/THIRD-PARTY-NOTICES.txt"
    local runtime_notices
    runtime_notices=$(ls -d "${NUGET_PACKAGES:-$HOME/.nuget/packages}"/microsoft.netcore.app.runtime."$rid"/*/THIRD-PARTY-NOTICES.TXT 2>/dev/null | sort -V | tail -1 || true)
    if [ -n "$runtime_notices" ]; then
        cat "$runtime_notices" >> "$into/THIRD-PARTY-NOTICES.txt"
    else
        # A native program for this machine compiles the runtime in without its runtime pack.
        runtime_notices=$(ls -d "${NUGET_PACKAGES:-$HOME/.nuget/packages}"/microsoft.netcore.app.runtime.*/*/THIRD-PARTY-NOTICES.TXT 2>/dev/null | sort -V | tail -1 || true)
        [ -n "$runtime_notices" ] || { echo "The .NET runtime's notices are not in the package folder." >&2; exit 1; }
        cat "$runtime_notices" >> "$into/THIRD-PARTY-NOTICES.txt"
    fi
}

publish() {
    local rid=$1 into=$2
    shift 2
    # One at a time: each publish takes every core for a while.
    dotnet publish "$root/src/Runner.App" -c Release -r "$rid" -o "$into" -p:DebugType=none "$@" >"$stage/publish-$rid.log" 2>&1 \
        || { cat "$stage/publish-$rid.log" >&2; echo "The $rid publish failed." >&2; exit 1; }
}

for rid in "${rids[@]}"; do
    name="Runner-$version-$rid"
    case $rid in
        linux-*)
            dir="$stage/$name"
            publish "$rid" "$dir"
            cp "$root/packaging/linux/runner.desktop" "$root/packaging/linux/install-desktop-entry.sh" "$dir/"
            for size in 16 24 32 48 64 128 256 512; do
                mkdir -p "$dir/icons/hicolor/${size}x$size/apps"
                cp "$icons/runner-$size.png" "$dir/icons/hicolor/${size}x$size/apps/runner.png"
            done
            cp "$icons/runner-256.png" "$dir/runner.png"
            add_notices "$dir" "$rid"
            archive="$out/$name.tar.gz"
            tar -C "$stage" --owner=0 --group=0 --sort=name -czf "$archive" "$name"
            ;;
        win-*)
            dir="$stage/$name"
            publish "$rid" "$dir" "-p:RunnerIconFile=$icons/runner.ico"
            add_notices "$dir" "$rid"
            archive="$out/$name.zip"
            rm -f "$archive"
            make_zip "$archive" "$dir"
            ;;
        osx-*)
            dir="$stage/$name"
            app="$dir/Runner.app"
            publish "$rid" "$app/Contents/MacOS"
            mkdir -p "$app/Contents/Resources"
            cp "$icons/runner.icns" "$app/Contents/Resources/runner.icns"
            sed -e "s/@VERSION@/$version/g" -e "s/@MINIMUM_MACOS@/13.0/g" "$root/packaging/macos/Info.plist" > "$app/Contents/Info.plist"
            printf 'APPL????' > "$app/Contents/PkgInfo"
            chmod +x "$app/Contents/MacOS/Runner"
            add_notices "$dir" "$rid"
            archive="$out/$name.zip"
            rm -f "$archive"
            make_zip "$archive" "$dir"
            ;;
        *)
            echo "No release is made for $rid." >&2
            exit 2
            ;;
    esac
    printf '%s  %s bytes\n' "$archive" "$(stat -c %s "$archive")"
done

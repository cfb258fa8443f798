#!/usr/bin/env bash
# Makes every release archive (tools/release.sh) and tries each as a player would get it:
#   Linux:   unpacked into an empty folder, --version, then a window under a virtual display with a screenshot;
#   Windows: unpacked, run under Wine headless for 600 frames and in a window with a screenshot;
#   macOS:   the bundle's layout, its icon, and the native window library built for the bundle's processor
#            (a Mac is needed to run it).
# Needs xvfb-run and, for the Windows check, wine (Debian's wine64). Usage: tools/release-check.sh [OUT]
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=${1:-$root/ci-out/release}
mkdir -p "$out"
out=$(cd "$out" && pwd)
"$root/tools/release.sh" "$out"
version=$(dotnet msbuild "$root/src/Runner.App/Runner.App.csproj" -getProperty:Version)
try="$out/try"
rm -rf "$try"
mkdir -p "$try"
screen=(-a -s "-screen 0 1280x1024x24")

echo "== Linux"
mkdir -p "$try/linux"
tar -C "$try/linux" -xzf "$out/Runner-$version-linux-x64.tar.gz"
linux="$try/linux/Runner-$version-linux-x64"
said=$("$linux/Runner" --version)
[ "$said" = "Runner $version" ] || { echo "the Linux program says '$said' for --version" >&2; exit 1; }
(cd "$try" && xvfb-run "${screen[@]}" "$linux/Runner" --data-dir "$try/linux-data" --frames 300 --screenshot "$try/linux.png")
python3 "$root/tools/check-screenshot.py" "$try/linux.png"

echo "== Windows"
mkdir -p "$try/windows"
python3 -c 'import sys, zipfile; zipfile.ZipFile(sys.argv[1]).extractall(sys.argv[2])' "$out/Runner-$version-win-x64.zip" "$try/windows"
exe="$try/windows/Runner-$version-win-x64/Runner.exe"
export WINEPREFIX="$try/wine" WINEDEBUG=-all
# Wine makes its prefix at the first start; it is done before the game is timed or asked anything.
wineboot --init >/dev/null 2>&1 || true
# Wine gives drive Z: to the root of this machine's file system.
windata="Z:${try//\//\\}\\windows-data"
wine "$exe" --headless --frames 600 --data-dir "$windata" </dev/null
echo "the Windows program ran 600 frames headless"
# Wine's server outlives the program and keeps the display it started with (none): it is ended so that the
# windowed run starts one on the virtual display.
wineserver -k 2>/dev/null || true
wineserver -w 2>/dev/null || true
xvfb-run "${screen[@]}" wine "$exe" --frames 300 --data-dir "$windata" --screenshot "Z:${try//\//\\}\\windows.png" </dev/null
python3 "$root/tools/check-screenshot.py" "$try/windows.png"
wineserver -k 2>/dev/null || true

echo "== macOS"
for rid in osx-arm64 osx-x64; do
    mkdir -p "$try/$rid"
    python3 -c 'import sys, zipfile; zipfile.ZipFile(sys.argv[1]).extractall(sys.argv[2])' "$out/Runner-$version-$rid.zip" "$try/$rid"
    python3 - "$try/$rid/Runner-$version-$rid/Runner.app" "$rid" "$version" "$out/Runner-$version-$rid.zip" <<'PY'
import os, plistlib, struct, sys, zipfile
app, rid, version, archive = sys.argv[1:5]
contents = os.path.join(app, "Contents")
with open(os.path.join(contents, "Info.plist"), "rb") as f:
    info = plistlib.load(f)
assert info["CFBundleExecutable"] == "Runner", info
assert info["CFBundleShortVersionString"] == version, info
icon = os.path.join(contents, "Resources", info["CFBundleIconFile"] if info["CFBundleIconFile"].endswith(".icns") else info["CFBundleIconFile"] + ".icns")
with open(icon, "rb") as f:
    assert f.read(4) == b"icns", icon
# Unpacking here drops the mode bits; the archive's own entry must carry them for a Mac to run the program.
entry = f"Runner-{version}-{rid}/Runner.app/Contents/MacOS/Runner"
mode = zipfile.ZipFile(archive).getinfo(entry).external_attr >> 16
assert mode & 0o111, f"{entry} is not executable in {archive} (mode {mode:o})"
want = {"osx-arm64": 0x0100000C, "osx-x64": 0x01000007}[rid]
for name in ("Runner", "libraylib.dylib"):
    with open(os.path.join(contents, "MacOS", name), "rb") as f:
        magic, cpu = struct.unpack("<II", f.read(8))
    assert magic == 0xFEEDFACF, f"{name} is not a 64-bit Mach-O file"
    assert cpu == want, f"{name} is built for CPU type {cpu:#x}, not for {rid}"
print(f"{rid}: Runner.app {version}, icon, program and window library for its processor")
PY
done
echo "release check passed"
ls -l "$out"/Runner-"$version"-*

#!/bin/sh
# Adds Runner to the desktop's application menu for this user: the menu entry points at the Runner beside this
# script, and the icons go into the user's icon theme. Run it again after moving the folder; run it with
# --remove to take the entry and the icons away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/runner.desktop"
if [ "${1:-}" = "--remove" ]; then
    rm -f "$entry"
    for icon in "$data"/icons/hicolor/*/apps/runner.png; do rm -f "$icon"; done
    echo "Removed $entry and the icons."
    exit 0
fi
mkdir -p "$data/applications"
for folder in "$here"/icons/hicolor/*/apps; do
    size=$(basename "$(dirname "$folder")")
    mkdir -p "$data/icons/hicolor/$size/apps"
    cp "$folder/runner.png" "$data/icons/hicolor/$size/apps/runner.png"
done
# Exec is a command line, so its path is quoted (a folder with spaces still starts); TryExec is a plain path.
program=$(printf '%s' "$here/Runner" | sed 's/[\\&|]/\\&/g')
sed -e "s|@EXEC@|\"$program\"|g" -e "s|@PROGRAM@|$program|g" "$here/runner.desktop" > "$entry"
chmod 644 "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Added $entry."

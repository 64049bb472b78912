#!/bin/sh
# Puts Pitchfire in the desktop's applications menu, run from this folder (where the game was
# unpacked): a desktop entry and the icon under ~/.local/share. Run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/pitchfire.png" "$icons/pitchfire.png"
sed -e "s|^Exec=.*|Exec=\"$here/Pitchfire.Desktop\"|" -e "s|^Icon=.*|Icon=$icons/pitchfire.png|" -e "/^# /d" \
    -e "/^Type=/a Path=$here" "$here/pitchfire.desktop" > "$apps/pitchfire.desktop"
chmod +x "$here/Pitchfire.Desktop"
echo "Pitchfire is in the applications menu ($apps/pitchfire.desktop)"

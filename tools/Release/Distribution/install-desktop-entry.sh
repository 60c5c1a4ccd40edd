#!/bin/sh
# Puts NeonVolley into this user's applications menu, pointing at the game in this folder.
# Run it again after moving the folder.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
for folder in "$here"/icons/hicolor/*/apps; do
    size="$(basename "$(dirname "$folder")")"
    mkdir -p "$data/icons/hicolor/$size/apps"
    cp "$folder/neonvolley.png" "$data/icons/hicolor/$size/apps/neonvolley.png"
done
mkdir -p "$data/applications"
# Desktop entries escape backslashes and double quotes inside a quoted path.
exec_path="$(printf '%s' "$here/NeonVolley" | sed -e 's/[\\"`$]/\\\\&/g')"
{ grep -v '^Exec=' "$here/NeonVolley.desktop"; printf 'Exec="%s"\n' "$exec_path"; } > "$data/applications/neonvolley.desktop"
echo "NeonVolley is now in your applications menu."

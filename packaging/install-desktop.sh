#!/usr/bin/env bash
# Puts the Linux build this script lies in into the user's own menu (no root needed):
#   the build       → $XDG_DATA_HOME/trailmaze (default ~/.local/share/trailmaze)
#   a launcher      → ~/.local/bin/trailmaze
#   the menu entry  → $XDG_DATA_HOME/applications/trailmaze.desktop
#   the icon        → $XDG_DATA_HOME/icons/hicolor/{scalable,256x256}/apps/
# With --uninstall it removes these again (and the native library the single-file build unpacked on its first
# start); preferences and logs (~/.config/trailmaze) are kept.
set -euo pipefail

here=$(cd "$(dirname "$0")" && pwd)
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
app_dir="$data_home/trailmaze"
bin_dir="$HOME/.local/bin"
desktop_file="$data_home/applications/trailmaze.desktop"
icon_svg="$data_home/icons/hicolor/scalable/apps/trailmaze.svg"
icon_png="$data_home/icons/hicolor/256x256/apps/trailmaze.png"

refresh_menu() {
  command -v update-desktop-database >/dev/null && update-desktop-database -q "$data_home/applications" || true
  # Only a cache that is already there needs refreshing; without one the icon folder is read directly.
  if [ -f "$data_home/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null; then
    gtk-update-icon-cache -q -t "$data_home/icons/hicolor" || true
  fi
}

case "${1:-}" in
  --uninstall)
    rm -rf "$app_dir"
    rm -f "$bin_dir/trailmaze" "$desktop_file" "$icon_svg" "$icon_png"
    # The single-file build unpacks its native library here on first start.
    rm -rf "${DOTNET_BUNDLE_EXTRACT_BASE_DIR:-$HOME/.net}/trailmaze"
    refresh_menu
    echo "Trailmaze removed from the menu (preferences in ${XDG_CONFIG_HOME:-$HOME/.config}/trailmaze are kept)"
    exit 0 ;;
  "") ;;
  *) echo "usage: install-desktop.sh [--uninstall]" >&2; exit 2 ;;
esac

if [ ! -x "$here/trailmaze" ] || [ ! -d "$here/resources" ]; then
  echo "install-desktop.sh: run it from an unpacked Linux build (trailmaze and resources/ beside it)" >&2
  exit 1
fi

# Copy into a fresh folder first and swap it in, so an interrupted install never leaves half a game.
mkdir -p "$data_home" "$bin_dir" "$(dirname "$desktop_file")" "$(dirname "$icon_svg")" "$(dirname "$icon_png")"
staging=$(mktemp -d "$data_home/.trailmaze-install.XXXXXX")
trap 'rm -rf "$staging"' EXIT
cp -a "$here/trailmaze" "$here/resources" "$staging/"
for extra in "$here"/*.so; do [ -e "$extra" ] && cp -a "$extra" "$staging/"; done
rm -rf "$app_dir"
mv "$staging" "$app_dir"
trap - EXIT

ln -sfn "$app_dir/trailmaze" "$bin_dir/trailmaze"
cp "$here/trailmaze.svg" "$icon_svg"
cp "$here/trailmaze.png" "$icon_png"
# The menu starts programs without the user's PATH, so the entry names the executable by its full path.
sed "s|^Exec=.*|Exec=\"$app_dir/trailmaze\"|" "$here/trailmaze.desktop" > "$desktop_file"
refresh_menu
echo "Trailmaze installed: in the menu under Games, or run $bin_dir/trailmaze"

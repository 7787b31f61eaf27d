#!/usr/bin/env bash
# Makes artifacts/trailmaze_<version>_amd64.deb from the native build (the single-file build where the native one
# cannot be made): the game in /usr/lib/trailmaze, a launcher in /usr/bin, the menu entry under Games and the icon in
# hicolor. Players' data (~/.config/trailmaze) is never part of the package, so removing it keeps their progress.
set -euo pipefail
cd "$(dirname "$0")/../.."

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Trailmaze/Trailmaze.csproj | head -n 1)
[ -n "$version" ] || { echo "publish: no <Version> in src/Trailmaze/Trailmaze.csproj" >&2; exit 1; }

if bash packaging/publish.sh linux-aot; then
  build=artifacts/trailmaze-linux-aot
else
  echo "publish: the native build failed; packaging the single-file build instead" >&2
  bash packaging/publish.sh linux
  build=artifacts/trailmaze-linux
fi

root=artifacts/deb-root
deb="artifacts/trailmaze_${version}_amd64.deb"
rm -rf "$root" "$deb"
install -d "$root/DEBIAN" "$root/usr/lib/trailmaze" "$root/usr/bin" "$root/usr/share/applications" \
  "$root/usr/share/icons/hicolor/scalable/apps" "$root/usr/share/icons/hicolor/256x256/apps" "$root/usr/share/doc/trailmaze" \
  "$root/usr/share/man/man6"

# The game finds resources/ beside its executable, so both go into one folder; the desktop installer of the archive
# builds has no place in a package.
cp -r "$build/." "$root/usr/lib/trailmaze/"
rm -f "$root/usr/lib/trailmaze/"{install-desktop.sh,trailmaze.desktop,trailmaze.svg,trailmaze.png,*.xml}
# A launcher script rather than a link: the executable then runs from its own folder's path whatever resolves links.
printf '#!/bin/sh\nexec /usr/lib/trailmaze/trailmaze "$@"\n' > "$root/usr/bin/trailmaze"
cp packaging/trailmaze.desktop "$root/usr/share/applications/"
cp packaging/trailmaze.svg "$root/usr/share/icons/hicolor/scalable/apps/"
cp packaging/trailmaze.png "$root/usr/share/icons/hicolor/256x256/apps/"
cp packaging/deb/copyright "$root/usr/share/doc/trailmaze/"
gzip -9n < packaging/deb/trailmaze.6 > "$root/usr/share/man/man6/trailmaze.6.gz"
# The native library comes with its symbols; the game never needs them.
command -v strip >/dev/null && strip --strip-unneeded "$root/usr/lib/trailmaze/libraylib.so"
printf 'trailmaze (%s) unstable; urgency=low\n\n  * Release %s.\n\n -- Trailmaze developers <trailmaze@example.org>  %s\n' \
  "$version" "$version" "$(date -R -u -d @"${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || date +%s)}")" \
  | gzip -9n > "$root/usr/share/doc/trailmaze/changelog.gz"

find "$root" -type d -exec chmod 755 {} +
find "$root/usr" -type f -exec chmod 644 {} +
chmod 755 "$root/usr/bin/trailmaze" "$root/usr/lib/trailmaze/trailmaze"
find "$root/usr/lib/trailmaze" -name '*.so*' -exec chmod 644 {} +

size=$(du -sk --exclude=DEBIAN "$root" | cut -f1)
sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size/" packaging/deb/control > "$root/DEBIAN/control"
install -m 755 packaging/deb/postinst packaging/deb/postrm "$root/DEBIAN/"

dpkg-deb --build --root-owner-group -Zxz "$root" "$deb" >/dev/null
rm -rf "$root"
echo "built $deb from $build"

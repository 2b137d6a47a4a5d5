#!/usr/bin/env bash
# Installs the game like any desktop program: the published folder, a command, the application menu entry,
# the icon in every size and the software-centre description, in the XDG places; or takes them away again.
#
#   tools/install.sh [--user] [--prefix DIR] [--from DIR] [--uninstall]
#
#   (nothing)       for everyone, under /usr/local (run as root)
#   --user          for you alone: ~/.local/lib/brivelton, ~/.local/bin/brivelton, and the entry and icons
#                   under ${XDG_DATA_HOME:-~/.local/share}
#   --prefix DIR    under DIR instead of /usr/local (a package's staging folder, a test)
#   --from DIR      install this published folder (dotnet publish src/Brivelton -c Release -r linux-x64);
#                   without it the script publishes one from this checkout first
#   --uninstall     remove what an install put there; the player's profile and settings stay
set -euo pipefail

id=com.quillmoor.brivelton
here=$(cd "$(dirname "$0")/.." && pwd)
user=0 uninstall=0 prefix="" from=""

usage() { sed -n '2,14s/^# \{0,1\}//p' "$0"; exit "${1:-2}"; }
while [ $# -gt 0 ]; do
  case "$1" in
    --user) user=1 ;;
    --uninstall) uninstall=1 ;;
    --prefix) [ $# -ge 2 ] || usage; prefix=$2; shift ;;
    --from) [ $# -ge 2 ] || usage; from=$2; shift ;;
    -h|--help) usage 0 ;;
    *) echo "install.sh: unknown option $1" >&2; usage ;;
  esac
  shift
done

if [ -n "$prefix" ]; then
  mkdir -p "$prefix"
  prefix=$(cd "$prefix" && pwd)
  datadir=$prefix/share
elif [ "$user" = 1 ]; then
  prefix=$HOME/.local
  datadir=${XDG_DATA_HOME:-$HOME/.local/share}
else
  prefix=/usr/local
  datadir=$prefix/share
fi
libdir=$prefix/lib/brivelton
bindir=$prefix/bin
entry=$datadir/applications/$id.desktop
metainfo=$datadir/metainfo/$id.metainfo.xml
icons=$datadir/icons/hicolor
sizes="16 22 24 32 48 64 128 256 512"

# Menus and icon themes read caches of their own; refresh them where the tools exist.
refresh() {
  if command -v update-desktop-database >/dev/null; then update-desktop-database -q "$datadir/applications" 2>/dev/null || true; fi
  if command -v gtk-update-icon-cache >/dev/null && [ -f "$icons/index.theme" ]; then gtk-update-icon-cache -q -f "$icons" 2>/dev/null || true; fi
}

remove() {
  rm -f "$entry" "$metainfo" "$icons/scalable/apps/$id.svg"
  for s in $sizes; do rm -f "$icons/${s}x${s}/apps/$id.png"; done
  if [ -L "$bindir/brivelton" ] && [ "$(readlink "$bindir/brivelton")" = "$libdir/Brivelton" ]; then rm -f "$bindir/brivelton"; fi
  # Only a folder that holds the game goes: a wrong prefix never empties anything else.
  if [ -f "$libdir/Brivelton.dll" ]; then rm -rf "$libdir"; fi
}

if [ "$uninstall" = 1 ]; then
  remove
  refresh
  echo "removed Brivelton from $prefix"
  exit 0
fi

if [ -z "$from" ]; then
  from=$(mktemp -d)
  trap 'rm -rf "$from"' EXIT
  echo "publishing the game (dotnet publish -c Release -r linux-x64)…"
  dotnet publish "$here/src/Brivelton" -c Release -r linux-x64 -o "$from" >/dev/null
fi
# Everything is checked before anything is changed.
desktop=assets/desktop
for f in Brivelton Brivelton.dll $desktop/$id.desktop $desktop/$id.metainfo.xml $desktop/$id.svg; do
  [ -f "$from/$f" ] || { echo "install.sh: $from is not a published build of the game (no $f)" >&2; exit 1; }
done
for s in $sizes; do
  [ -f "$from/$desktop/icons/${s}x${s}.png" ] || { echo "install.sh: $from lacks the ${s}x${s} icon" >&2; exit 1; }
done

# The new folder is copied beside the old one and swapped in, so a failed copy leaves the old game working.
mkdir -p "$prefix/lib" "$bindir" "$datadir/applications" "$datadir/metainfo"
rm -rf "$libdir.new"
cp -R "$from" "$libdir.new"
rm -rf "$libdir"
mv "$libdir.new" "$libdir"
ln -sfn "$libdir/Brivelton" "$bindir/brivelton"

desktop=$libdir/$desktop
sed -e "s|@EXEC@|\"$libdir/Brivelton\"|" -e "s|@TRYEXEC@|$libdir/Brivelton|" "$desktop/$id.desktop" > "$entry"
cp "$desktop/$id.metainfo.xml" "$metainfo"
mkdir -p "$icons/scalable/apps"
cp "$desktop/$id.svg" "$icons/scalable/apps/$id.svg"
for s in $sizes; do
  mkdir -p "$icons/${s}x${s}/apps"
  cp "$desktop/icons/${s}x${s}.png" "$icons/${s}x${s}/apps/$id.png"
done
refresh
echo "installed Brivelton in $libdir; start it from the application menu or with $bindir/brivelton"

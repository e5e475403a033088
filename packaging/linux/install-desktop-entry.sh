#!/bin/sh
# Lists Bedlock in this user's application menu: copies the icon into the user's icon theme and
# writes the desktop entry with the full path of the game in this folder, which an entry needs
# because a desktop starts it from anywhere. Run it again after moving the folder; --remove takes
# both away. Nothing outside the user's own data folder is touched, so no root is needed.
set -eu

usage() {
  echo "usage: $0 [--remove]" >&2
  exit 2
}

remove=0
case $# in
  0) ;;
  1) [ "$1" = --remove ] || usage; remove=1 ;;
  *) usage ;;
esac

here=$(CDPATH='' cd -- "$(dirname -- "$0")" && pwd -P)
game=$here/Bedlock

# The XDG rules: an unset, empty or relative XDG_DATA_HOME means ~/.local/share.
data=${XDG_DATA_HOME:-}
case $data in
  /*) ;;
  *) data=$HOME/.local/share ;;
esac
entry=$data/applications/bedlock.desktop
icons=$data/icons

if [ $remove = 1 ]; then
  rm -f "$entry"
  for icon in "$here"/icons/hicolor/*/apps/bedlock.png; do
    [ -f "$icon" ] || continue
    rm -f "$icons/${icon#"$here/icons/"}"
  done
  echo "Bedlock is no longer in the application menu."
  exit 0
fi

if [ ! -x "$game" ] || [ ! -f "$here/bedlock.desktop" ]; then
  echo "$0: run this from the published Bedlock folder (no $game or bedlock.desktop beside it)" >&2
  exit 1
fi

nl='
'
case $here in
  *"$nl"*)
    echo "$0: the folder's path has a line break, which a desktop entry cannot hold; move the folder" >&2
    exit 1
    ;;
esac

# Exec is quoted: inside the quotes a backslash, quote, backquote or dollar sign takes a backslash
# and a percent sign is doubled; the value's own escaping then doubles every backslash once more.
# TryExec is a plain value, so only that last rule applies to it. A menu hides an entry whose
# TryExec is gone, so deleting the folder does not leave a dead entry behind.
quoted=$(printf '%s' "$game" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g' -e 's/\\/\\\\/g')
plain=$(printf '%s' "$game" | sed -e 's/\\/\\\\/g')

for icon in "$here"/icons/hicolor/*/apps/bedlock.png; do
  [ -f "$icon" ] || continue
  target=$icons/${icon#"$here/icons/"}
  mkdir -p "$(dirname -- "$target")"
  cp -- "$icon" "$target"
done

mkdir -p "$data/applications"
tmp=$entry.$$
while IFS= read -r line || [ -n "$line" ]; do
  case $line in
    Exec=*) printf 'Exec="%s"\nTryExec=%s\n' "$quoted" "$plain" ;;
    TryExec=*) ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$here/bedlock.desktop" >"$tmp"
mv -f -- "$tmp" "$entry"
echo "Bedlock is in the application menu: $entry"

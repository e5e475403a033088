#!/usr/bin/env bash
# Checks a published Bedlock folder the way a player's machine would use it: that it holds what
# it must, that the game starts from it with no .NET SDK to lean on (headless, and in a window
# when there is a display) and that its desktop entry installs and is valid.
# usage: check-published.sh FOLDER   — prints "pass NAME" or "FAIL NAME: why" a check, and exits
# with the number of failed checks.
set -uo pipefail

if [ $# != 1 ] || [ ! -d "$1" ]; then
  echo "usage: $0 PUBLISHED_FOLDER" >&2
  exit 64
fi

pub=$(cd "$1" && pwd -P)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
failures=0

pass() { echo "pass $1"; }
fail() {
  echo "FAIL $1: $2"
  failures=$((failures + 1))
}

# The environment is emptied, so neither PATH nor DOTNET_ROOT can lead to an installed runtime;
# where a private mount namespace can be had (root, as in CI), the installed runtime's folder is
# also covered by an empty one, so the game can only use what the folder carries.
dotnet_home=""
if command -v dotnet >/dev/null 2>&1; then
  dotnet_home=$(dirname "$(readlink -f "$(command -v dotnet)")")
fi
mkdir -p "$work/empty" "$work/home"
hide=0
if [ -n "$dotnet_home" ] && [ "$(id -u)" = 0 ] \
  && unshare -m sh -c 'mount --bind "$1" "$2"' sh "$work/empty" "$dotnet_home" 2>/dev/null; then
  hide=1
  echo "note: $dotnet_home is hidden from the game"
fi

run_bare() {
  local vars=(HOME="$work/home")
  [ -n "${DISPLAY:-}" ] && vars+=(DISPLAY="$DISPLAY")
  [ -n "${XAUTHORITY:-}" ] && vars+=(XAUTHORITY="$XAUTHORITY")
  if [ $hide = 1 ]; then
    unshare -m sh -c 'mount --bind "$1" "$2" && shift 2 && exec env -i "$@"' sh "$work/empty" "$dotnet_home" "${vars[@]}" "$@"
  else
    env -i "${vars[@]}" "$@"
  fi
}

# What the folder must hold: the executable with its runtime, the window's native libraries, the
# content and the desktop's files.
missing=()
for f in Bedlock libhostfxr.so libcoreclr.so libSDL2-2.0.so.0 libopenal.so content/Config/baseConfig.json \
  content/LevelRes/Level2.tmx bedlock.desktop install-desktop-entry.sh \
  icons/hicolor/48x48/apps/bedlock.png icons/hicolor/256x256/apps/bedlock.png; do
  [ -e "$pub/$f" ] || missing+=("$f")
done
[ -x "$pub/Bedlock" ] || missing+=("Bedlock is not executable")
grep -q '"includedFrameworks"' "$pub/Bedlock.runtimeconfig.json" 2>/dev/null || missing+=("a self-contained runtimeconfig")
if [ ${#missing[@]} = 0 ]; then pass "layout"; else fail "layout" "missing ${missing[*]}"; fi

# A quick match headless: start-up, configuration, level and a few frames of play.
if run_bare "$pub/Bedlock" --headless --match --frames 120 --seed 3 --data-dir "$work/headless" >"$work/headless.log" 2>&1 \
  && [ -f "$work/headless/prefs.json" ]; then
  pass "headless start"
else
  fail "headless start" "$(tail -n 5 "$work/headless.log" | tr '\n' ' ')"
fi

# In a window: the native libraries, the graphics device, fonts and pictures, down to a frame on screen.
if [ -n "${DISPLAY:-}" ]; then
  if run_bare "$pub/Bedlock" --match --frames 60 --seed 3 --data-dir "$work/window" --screenshot "$work/window.png" >"$work/window.log" 2>&1 \
    && [ -s "$work/window.png" ]; then
    pass "window start"
  else
    fail "window start" "$(tail -n 5 "$work/window.log" | tr '\n' ' ')"
  fi
else
  echo "note: no display, the window start is not checked"
fi

# The desktop entry, installed for a user, names the game by its full path and is valid.
export XDG_DATA_HOME="$work/share"
if HOME="$work/home" "$pub/install-desktop-entry.sh" >"$work/entry.log" 2>&1; then
  entry="$XDG_DATA_HOME/applications/bedlock.desktop"
  problem=""
  grep -qxF "TryExec=$pub/Bedlock" "$entry" || problem="TryExec does not name $pub/Bedlock"
  [ -f "$XDG_DATA_HOME/icons/hicolor/48x48/apps/bedlock.png" ] || problem="the icon was not installed"
  if [ -z "$problem" ] && command -v desktop-file-validate >/dev/null 2>&1; then
    problem=$(desktop-file-validate "$entry" 2>&1)
  fi
  if [ -z "$problem" ]; then pass "desktop entry"; else fail "desktop entry" "$problem"; fi
else
  fail "desktop entry" "$(tr '\n' ' ' <"$work/entry.log")"
fi

exit $failures

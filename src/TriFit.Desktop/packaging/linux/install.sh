#!/bin/sh
# Installs this TriFit build: the folder goes to PREFIX (default ~/.local/opt/TriFit), the desktop entry and the
# icons to $XDG_DATA_HOME (default ~/.local/share), so TriFit shows in the applications menu; PREFIX/uninstall.sh
# removes it again. For everyone on the machine, as root: XDG_DATA_HOME=/usr/local/share sh install.sh /opt/TriFit
set -eu

here=$(cd "$(dirname "$0")" && pwd)
prefix=${1:-$HOME/.local/opt/TriFit}
data=${XDG_DATA_HOME:-$HOME/.local/share}

case $prefix in
  /*) ;;
  *) prefix=$(pwd)/$prefix ;;
esac
# A line break or another control character cannot be written into the desktop entry's one-line Exec value.
if [ "$(printf '%s' "$prefix$data" | tr -d '[:cntrl:]')" != "$prefix$data" ]; then
  echo "install.sh: the folder '$prefix' or '$data' holds a line break or another control character; choose a folder without one." >&2
  exit 1
fi
# The entry would write % as %% (the Desktop Entry format's escape), yet GLib's menus look for the program under the %% name and drop it.
case $prefix in
  *%*)
    echo "install.sh: the folder '$prefix' holds a %, which desktop menus cannot start a program from; choose a folder without %." >&2
    exit 1 ;;
esac
if [ ! -f "$here/TriFit.Desktop" ]; then
  echo "install.sh: TriFit.Desktop is not beside this script in $here; run the install.sh of a published build." >&2
  exit 1
fi
if [ -e "$prefix" ] && [ ! -f "$prefix/TriFit.Desktop" ] && [ -n "$(ls -A "$prefix" 2>/dev/null)" ]; then
  echo "install.sh: the folder $prefix already holds other files, which its uninstall.sh would remove too; choose a new or empty folder." >&2
  exit 1
fi

mkdir -p "$prefix"
prefix=$(cd "$prefix" && pwd)
if [ "$prefix" != "$here" ]; then
  cp -R "$here/." "$prefix/"
fi
# Some zip tools drop the permission to run; the copy gets it back.
if [ ! -x "$here/TriFit.Desktop" ]; then
  echo "TriFit.Desktop had lost its permission to run (the tool that unpacked it dropped it); install.sh gives it back."
fi
if ! chmod +x "$prefix/TriFit.Desktop" || [ ! -x "$prefix/TriFit.Desktop" ]; then
  echo "install.sh: TriFit.Desktop lost its permission to run and it could not be given back in $prefix; run chmod +x '$prefix/TriFit.Desktop' as its owner." >&2
  exit 1
fi
program=$prefix/TriFit.Desktop

# The Exec value is quoted (the path may hold spaces, & or '), with " ` $ \ escaped inside the quotes and every \ doubled
# again, as a string value needs. TryExec is a plain string: only \ is doubled.
exec_value=\"$(printf '%s' "$program" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g')\"
try_value=$(printf '%s' "$program" | sed -e 's/\\/\\\\/g')

mkdir -p "$data/applications" "$data/icons"
cp -R "$here/icons/hicolor" "$data/icons/"
entry=$data/applications/trifit.desktop
while IFS= read -r line || [ -n "$line" ]; do
  case $line in
    Exec=*) printf 'Exec=%s\n' "$exec_value" ;;
    TryExec=*) printf 'TryExec=%s\n' "$try_value" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/trifit.desktop" > "$entry"

# Menus pick up the new entry and icon sooner when their caches are refreshed; without the tools they find them anyway.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true

# The removal, with the paths of this install written in as quoted shell words.
quoted() { printf "'%s'" "$(printf '%s' "$1" | sed "s/'/'\\\\''/g")"; }
icons=""
for icon in "$here"/icons/hicolor/*/apps/trifit.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  icons="$icons $(quoted "$data/icons/hicolor/$size/apps/trifit.png")"
done
{
  echo '#!/bin/sh'
  echo '# Removes the TriFit that install.sh put here: the program folder, the desktop entry and the icons.'
  echo 'set -u'
  echo "prefix=$(quoted "$prefix")"
  echo "data=$(quoted "$data")"
  echo "set -- $icons"
  cat <<'EOF'
rm -f "$data/applications/trifit.desktop"
for icon in "$@"; do
  rm -f "$icon"
  # The size's folders go too when TriFit's icon was all they held.
  rmdir "$(dirname "$icon")" "$(dirname "$(dirname "$icon")")" 2>/dev/null
done
hicolor=$data/icons/hicolor
if [ -d "$hicolor" ] && [ -z "$(ls -A "$hicolor" | grep -v '^icon-theme.cache$')" ]; then
  # Only the cache install.sh made is left: it goes with the folder.
  rm -f "$hicolor/icon-theme.cache"
  rmdir "$hicolor" "$data/icons" 2>/dev/null
elif [ -f "$hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
  gtk-update-icon-cache -q -t "$hicolor" || true
fi
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
if [ -f "$prefix/TriFit.Desktop" ]; then
  rm -rf "$prefix"
fi
# The applications folder goes too when only the MIME cache that update-desktop-database wrote for TriFit's entry is left.
if [ -z "$(ls -A "$data/applications" 2>/dev/null | grep -v '^mimeinfo.cache$')" ]; then
  rm -f "$data/applications/mimeinfo.cache"
  rmdir "$data/applications" 2>/dev/null
fi
echo "TriFit is removed from $prefix and the applications menu."
echo "Each player's progress and levels stay in ${XDG_DATA_HOME:-$HOME/.local/share}/TriFit and the start-up cache in ${XDG_CACHE_HOME:-$HOME/.cache}/TriFit;"
echo "delete those folders to remove them too."
EOF
} > "$prefix/uninstall.sh"
chmod +x "$prefix/uninstall.sh"

echo "TriFit is installed in $prefix and shows in the applications menu."
echo "To remove it: sh $(quoted "$prefix/uninstall.sh")"

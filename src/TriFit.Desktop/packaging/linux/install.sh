#!/bin/sh
# Installs this TriFit build: the folder goes to PREFIX (default ~/.local/opt/TriFit), the desktop entry and the
# icons to $XDG_DATA_HOME (default ~/.local/share), so TriFit shows in the applications menu.
# For everyone on the machine, as root: XDG_DATA_HOME=/usr/local/share sh install.sh /opt/TriFit
set -eu

here=$(cd "$(dirname "$0")" && pwd)
prefix=${1:-$HOME/.local/opt/TriFit}
data=${XDG_DATA_HOME:-$HOME/.local/share}

case $prefix in
  /*) ;;
  *) prefix=$(pwd)/$prefix ;;
esac
# The desktop entry's Exec line would need these quoted; a plain path keeps the entry simple.
case $prefix in
  *[\"\`\$\\\|\ ]*)
    echo "install.sh: the folder '$prefix' holds a space or one of \" \` \$ \\ |; choose a folder without them." >&2
    exit 1 ;;
esac
if [ ! -x "$here/TriFit.Desktop" ]; then
  echo "install.sh: TriFit.Desktop is not beside this script in $here; run the install.sh of a published build." >&2
  exit 1
fi

mkdir -p "$prefix"
if [ "$(cd "$prefix" && pwd)" != "$here" ]; then
  cp -R "$here/." "$prefix/"
fi
chmod +x "$prefix/TriFit.Desktop"

mkdir -p "$data/applications" "$data/icons"
cp -R "$here/icons/hicolor" "$data/icons/"
sed -e "s|^Exec=.*|Exec=$prefix/TriFit.Desktop|" -e "s|^TryExec=.*|TryExec=$prefix/TriFit.Desktop|" \
  "$here/trifit.desktop" > "$data/applications/trifit.desktop"

# Menus pick up the new entry and icon sooner when their caches are refreshed; without the tools they find them anyway.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true

echo "TriFit is installed in $prefix and shows in the applications menu."
echo "To remove it: rm -r '$prefix' '$data/applications/trifit.desktop' '$data'/icons/hicolor/*/apps/trifit.png"

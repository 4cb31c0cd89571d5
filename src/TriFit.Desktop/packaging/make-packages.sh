#!/usr/bin/env bash
# Makes every package the game ships as, into artifacts/packages/, each named TriFit-<version>-<system> with a .sha256 beside it:
#   linux-x64: a .tar.gz of the native (NativeAOT) build and a .deb (dpkg-deb) that installs it into /opt/trifit;
#   win-x64:   a .zip of the folder, and an .msi when wixl (msitools) is installed;
#   osx-arm64, osx-x64: a .zip holding TriFit.app.
# Run from anywhere: bash src/TriFit.Desktop/packaging/make-packages.sh [FOLDER] (the packages go to FOLDER in place of
# artifacts/packages; the build files to FOLDER/.work, so a run never meets another build's files).
# Needs the .NET SDK, a C compiler and zlib's headers for the native build (gcc or clang, zlib1g-dev), tar, zip, dpkg-deb.
set -euo pipefail

packaging=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$packaging/../../.." && pwd)
project=$root/src/TriFit.Desktop/TriFit.Desktop.csproj
out=${1:-$root/artifacts/packages}
mkdir -p "$out"
out=$(cd "$out" && pwd)
work=$out/.work

for tool in dotnet tar zip dpkg-deb sha256sum; do
  command -v "$tool" >/dev/null 2>&1 || { echo "make-packages.sh: $tool is not installed; install it and run again." >&2; exit 1; }
done

version=$(dotnet msbuild "$project" -getProperty:Version -nologo)
echo "Packaging TriFit $version into $out"
rm -rf "$work"
mkdir -p "$work"
rm -f "$out"/TriFit-"$version"-*

publish() { # profile folder
  echo "Publishing $1"
  dotnet publish "$project" -p:PublishProfile="$1" -o "$2" --artifacts-path "$work/build-$1" --nologo -v:q --disable-build-servers
}
checksum() { # file: writes file.sha256 in sha256sum's format, checkable with sha256sum -c in its folder
  (cd "$(dirname "$1")" && sha256sum "$(basename "$1")" > "$(basename "$1").sha256")
  echo "Made $1"
}

# The icon writer runs on this machine, whatever the target.
dotnet build "$root/tools/TriFit.IconWriter/TriFit.IconWriter.csproj" -c Release --artifacts-path "$work/build-icons" --nologo -v:q \
  --disable-build-servers >/dev/null
icon_writer=$work/build-icons/bin/TriFit.IconWriter/release/TriFit.IconWriter.dll

# Linux: the folder as it is published, in a .tar.gz (tar keeps the exec bits).
linux=TriFit-$version-linux-x64
publish linux-x64 "$work/$linux"
tar -C "$work" -czf "$out/$linux.tar.gz" --owner=0 --group=0 "$linux"
checksum "$out/$linux.tar.gz"

# Linux .deb: the game in /opt/trifit, a launcher on the PATH, the desktop entry, the icons and the AppStream metainfo.
deb=$work/deb
mkdir -p "$deb/DEBIAN" "$deb/opt/trifit" "$deb/usr/bin" "$deb/usr/share/applications" "$deb/usr/share/metainfo" "$deb/usr/share/icons"
(cd "$work/$linux" && tar -cf - --exclude=./install.sh --exclude=./trifit.desktop --exclude=./icons .) | tar -C "$deb/opt/trifit" -xf -
cp -R "$work/$linux/icons/hicolor" "$deb/usr/share/icons/"
printf '#!/bin/sh\nexec /opt/trifit/TriFit.Desktop "$@"\n' > "$deb/usr/bin/trifit"
chmod 755 "$deb/usr/bin/trifit"
sed -e "s|^Exec=.*|Exec=trifit|" -e "s|^TryExec=.*|TryExec=trifit|" "$packaging/linux/trifit.desktop" > "$deb/usr/share/applications/trifit.desktop"
sed -e "s|@VERSION@|$version|" -e "s|@DATE@|$(date -u +%Y-%m-%d)|" "$packaging/linux/org.trifit.TriFit.metainfo.xml" \
  > "$deb/usr/share/metainfo/org.trifit.TriFit.metainfo.xml"
sed -e "s|@VERSION@|$version|" -e "s|@INSTALLED_SIZE@|$(du -sk --exclude=DEBIAN "$deb" | cut -f1)|" "$packaging/linux/control" > "$deb/DEBIAN/control"
find "$deb" -type d -exec chmod 755 {} +
find "$deb" -type f ! -perm -u+x -exec chmod 644 {} +
find "$deb" -type f -perm -u+x -exec chmod 755 {} +
dpkg-deb --root-owner-group -Zxz --build "$deb" "$out/$linux.deb" >/dev/null
checksum "$out/$linux.deb"

# Windows: the folder in a .zip; an .msi beside it when wixl can build one.
windows=TriFit-$version-win-x64
publish win-x64 "$work/$windows"
(cd "$work" && zip -q -r -X "$out/$windows.zip" "$windows")
checksum "$out/$windows.zip"
if command -v wixl >/dev/null 2>&1; then
  bash "$packaging/windows/make-msi.sh" "$work/$windows" "$version" "$out/$windows.msi"
  checksum "$out/$windows.msi"
else
  echo "No .msi: wixl is not installed (Debian's msitools: apt-get install msitools)."
fi

# macOS: TriFit.app with the program, its libraries and assets in Contents/MacOS, the icon in Contents/Resources.
for rid in osx-arm64 osx-x64; do
  mac=TriFit-$version-$rid
  app=$work/$mac/TriFit.app
  publish "$rid" "$app/Contents/MacOS"
  mkdir -p "$app/Contents/Resources"
  dotnet "$icon_writer" --icns "$app/Contents/Resources/TriFit.icns" >/dev/null
  sed -e "s|@VERSION@|$version|" "$packaging/macos/Info.plist" > "$app/Contents/Info.plist"
  printf 'APPL????' > "$app/Contents/PkgInfo"
  chmod 755 "$app/Contents/MacOS/TriFit.Desktop"
  # zip keeps the Unix modes (the program's exec bit) and, with -y, links as links.
  (cd "$work/$mac" && zip -q -y -r -X "$out/$mac.zip" TriFit.app)
  checksum "$out/$mac.zip"
done

rm -rf "$work"
echo "Every package is in $out."

#!/usr/bin/env bash
# Builds the Windows installer from a published win-x64 folder with wixl (Debian's msitools): make-msi.sh FOLDER VERSION OUT.msi
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
folder=$(cd "$1" && pwd)
version=$2
out=$3
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
# wixl reads every source by a path relative to where it runs: the folder and the icon are linked into the scratch folder.
ln -s "$folder" "$scratch/game"
cp "$here/../../icon/TriFit.ico" "$scratch/TriFit.ico"
out=$(cd "$(dirname "$out")" && pwd)/$(basename "$out")
# One component per file, under INSTALLDIR, with the folder's layout.
(cd "$scratch" && find game/ -type f -o -type l | sort) |
  wixl-heat -p "game/" --component-group GameFiles --var var.SourceDir --directory-ref INSTALLDIR --win64 > "$scratch/files.wxs"
(cd "$scratch" && wixl -a x64 -D Version="$version" -D SourceDir=game -D Win64=yes -D IconFile=TriFit.ico \
  -o "$out" "$here/TriFit.wxs" files.wxs)

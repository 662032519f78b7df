#!/usr/bin/env bash
# Builds the game as programs that start without the .NET SDK, one folder a system, under
# publish/ (or the folder given as the first argument):
#   publish/linux-x64   self-contained: ./Checkers.Desktop
#   publish/osx-arm64   self-contained: ./Checkers.Desktop
#   publish/win-x64     needs the .NET 10 runtime: dotnet Checkers.Desktop.dll
#                       (the package registry serves no self-contained Windows runtime pack)
# The folders are not trimmed: the stored records are read and written by reflection, which
# trimming would cut away.
set -euo pipefail
cd "$(dirname "$0")"
out="${1:-publish}"
project=src/Checkers.Desktop

for rid in linux-x64 osx-arm64; do
    echo "Publishing $rid"
    dotnet publish "$project" -c Release -r "$rid" --self-contained true -o "$out/$rid" --nologo -v quiet
done

echo "Publishing win-x64 (framework-dependent)"
dotnet publish "$project" -c Release -r win-x64 --self-contained false -p:UseAppHost=false -o "$out/win-x64" --nologo -v quiet

echo "Done: $(cd "$out" && pwd)"

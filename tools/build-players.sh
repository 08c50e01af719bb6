#!/usr/bin/env bash
# Builds the players' copies of Boxpaw: self-contained (no .NET needed on the player's machine),
# the whole program in one file, with the window and database libraries and the levels beside it.
# The build for the system it runs on is native code (NativeAOT); the others are ReadyToRun.
#
#   tools/build-players.sh [RID ...]      default: linux-x64 win-x64 osx-arm64
#
# Each build lands in artifacts/players/boxpaw-RID/ and is packed next to it
# (boxpaw-RID.tar.gz; boxpaw-win-x64.zip for Windows).
set -euo pipefail
cd "$(dirname "$0")/.."

out="artifacts/players"
rids=("$@")
[ "${#rids[@]}" -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
mkdir -p "$out"
case "$(uname -s)-$(uname -m)" in
    Linux-x86_64) native_rid=linux-x64 ;;
    Linux-aarch64) native_rid=linux-arm64 ;;
    Darwin-arm64) native_rid=osx-arm64 ;;
    *) native_rid=none ;;
esac

for rid in "${rids[@]}"; do
    dir="$out/boxpaw-$rid"
    rm -rf "$dir" "$out/boxpaw-$rid.tar.gz" "$out/boxpaw-$rid.zip"
    echo "== $rid"
    if [ "$rid" = "$native_rid" ]; then
        # The machine's own system: compiled ahead of time to one native program (no JIT, no
        # runtime to load), which starts faster and keeps far less in memory.
        dotnet publish src/Boxpaw.Desktop -c Release -r "$rid" \
            -p:PublishAot=true -p:BoxpawReadyToRun=false \
            -p:DebugType=none -p:DebugSymbols=false \
            -o "$dir" -v quiet -nologo
        rm -f "$dir"/*.dbg "$dir"/*.pdb
    else
        # Native compilation cannot target another system, so the others are one self-contained
        # file of precompiled (ReadyToRun) code. The native libraries cannot be loaded from inside
        # the single file without unpacking them to a temporary folder at every start, so they
        # stay beside it. The build's own ReadyToRun step is for the developer's Linux build.
        dotnet publish src/Boxpaw.Desktop -c Release -r "$rid" --self-contained true \
            -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=false \
            -p:PublishReadyToRun=true -p:BoxpawReadyToRun=false \
            -p:DebugType=none -p:DebugSymbols=false \
            -o "$dir" -v quiet -nologo
    fi
    case "$rid" in
        win-*) mv "$dir/Boxpaw.Desktop.exe" "$dir/Boxpaw.exe" ;;
        *) mv "$dir/Boxpaw.Desktop" "$dir/Boxpaw" ;;
    esac
    case "$rid" in
        win-*)
            if command -v zip >/dev/null 2>&1; then (cd "$out" && zip -qr "boxpaw-$rid.zip" "boxpaw-$rid")
            else (cd "$out" && python3 -m zipfile -c "boxpaw-$rid.zip" "boxpaw-$rid"); fi ;;
        *) tar -C "$out" -czf "$out/boxpaw-$rid.tar.gz" "boxpaw-$rid" ;;
    esac
    echo "   $(du -sh "$dir" | cut -f1) in $dir"
done

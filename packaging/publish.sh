#!/usr/bin/env bash
# Builds a copy of the game that runs without the .NET SDK, into artifacts/:
#   linux      self-contained single-file executable for Linux x64, with the menu entry and its installer
#   linux-aot  the same as one natively compiled executable (no JIT; needs clang and zlib's headers)
#   windows    self-contained single-file executable for Windows x64 (compressed; run here under Wine)
#   macos      self-contained single-file executable for macOS on Apple silicon (made here, not run here)
#   deb        a Debian package of the native Linux build (packaging/deb/build-deb.sh)
# Each lands in artifacts/trailmaze-<target>/ beside its resources folder, and is packed as an archive beside it.
set -euo pipefail
cd "$(dirname "$0")/.."

usage() { echo "usage: packaging/publish.sh linux|linux-aot|windows|macos|deb" >&2; exit 2; }
[ $# -eq 1 ] || usage
target=$1
[ "$target" = deb ] && exec bash packaging/deb/build-deb.sh
case "$target" in
  linux)     rid=linux-x64;  mode=single ;;
  linux-aot) rid=linux-x64;  mode=aot ;;
  windows)   rid=win-x64;    mode=single ;;
  macos)     rid=osx-arm64;  mode=single ;;
  *) usage ;;
esac

name="trailmaze-$target"
out="artifacts/$name"
rm -rf "$out" "artifacts/$name.tar.gz" "artifacts/$name.zip"
mkdir -p artifacts

common=(-c Release -r "$rid" -o "$out" -p:DebugType=none -p:DebugSymbols=false)
# A player starts the Windows build from Explorer: no console window (lines still go to the log file).
# Its assemblies are compressed inside the executable: the runtime then loads them from memory. Uncompressed, it maps
# each precompiled image straight out of the file into reserved "placeholder" memory, which Wine 8 (Debian 12) does
# not provide, so the game stopped before its first line there ("Failed to load System.Private.CoreLib.dll").
[ "$rid" = win-x64 ] && common+=(-p:WindowsGuiBuild=true -p:EnableCompressionInSingleFile=true)
if [ "$mode" = aot ]; then
  # The SDK calls "clang"; Debian names its compiler by version.
  linker=()
  if ! command -v clang >/dev/null; then
    found=$(compgen -c clang- | grep -E '^clang-[0-9]+$' | sort -t- -k2 -n | tail -n 1 || true)
    [ -n "$found" ] || { echo "publish: the native build needs clang (apt-get install clang zlib1g-dev)" >&2; exit 1; }
    linker=(-p:CppCompilerAndLinker="$found")
  fi
  # ReadyToRun images are for the JIT build; here everything is compiled ahead of time anyway.
  dotnet publish src/Trailmaze "${common[@]}" -p:PublishAot=true -p:PublishReadyToRun=false -p:StripSymbols=true "${linker[@]}"
  rm -f "$out"/*.dbg
else
  dotnet publish src/Trailmaze "${common[@]}" --self-contained \
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true -p:PublishTrimmed=true
fi

if [ "$rid" = linux-x64 ]; then
  cp packaging/trailmaze.desktop packaging/trailmaze.svg packaging/trailmaze.png packaging/install-desktop.sh "$out/"
  chmod +x "$out/install-desktop.sh"
fi

if [ "$rid" = win-x64 ]; then
  (cd artifacts && zip -qr "$name.zip" "$name")
  echo "built $out and artifacts/$name.zip (made on Linux and run here under Wine, not on Windows itself)"
else
  tar -C artifacts -czf "artifacts/$name.tar.gz" "$name"
  case "$rid" in
    osx-arm64) echo "built $out and artifacts/$name.tar.gz (untested: made on Linux, not run on macOS; unsigned)" ;;
    *) echo "built $out and artifacts/$name.tar.gz" ;;
  esac
fi

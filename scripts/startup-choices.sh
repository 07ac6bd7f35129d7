#!/usr/bin/env bash
# The ways of building the Linux game for players, side by side: each is published from this working tree,
# its archive size given (tar.gz of the published folder), then all are started in turns by
# scripts/measure-startup.sh (first frame and memory; with --play, also after winning level 1).
#
#   scripts/startup-choices.sh [-n STARTS] [--play] [NAME=EXECUTABLE...]
#
# Further builds to compare (made elsewhere, say from another commit) can be named on the command line.
# Needs what the release needs (clang or gcc, zlib's headers) and what measure-startup.sh needs.
set -euo pipefail
cd "$(dirname "$0")/.."

measure=()
while [ "$#" -gt 0 ] && [[ "$1" == -* ]]; do
  case "$1" in
    -n) measure+=(-n "$2"); shift 2 ;;
    --play) measure+=(--play); shift ;;
    *) echo "startup-choices: unknown option $1" >&2; exit 2 ;;
  esac
done

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

build() { # name msbuild-properties...
  local name=$1
  shift
  dotnet publish src/Sumtrail.Desktop -c Release -r linux-x64 --self-contained -nologo -v quiet -clp:NoSummary \
    --artifacts-path "$work/build-$name" -o "$work/$name" -p:DebugType=none -p:DebugSymbols=false "$@"
  rm -f "$work/$name"/*.dbg "$work/$name"/*.pdb
  tar -C "$work" -czf "$work/$name.tar.gz" "$name"
  printf '%-24s archive %6.1f MB\n' "$name" "$(stat -c %s "$work/$name.tar.gz" | awk '{ print $1 / 1048576 }')"
}

build jit
build r2r -p:PublishReadyToRun=true
build r2r-single-file -p:PublishReadyToRun=true -p:PublishSingleFile=true
build r2r-trimmed -p:PublishReadyToRun=true -p:PublishSingleFile=true -p:PublishTrimmed=true
build aot -p:PublishAot=true

scripts/measure-startup.sh "${measure[@]}" \
  jit="$work/jit/Sumtrail.Desktop" r2r="$work/r2r/Sumtrail.Desktop" r2r-single-file="$work/r2r-single-file/Sumtrail.Desktop" \
  r2r-trimmed="$work/r2r-trimmed/Sumtrail.Desktop" aot="$work/aot/Sumtrail.Desktop" "$@"

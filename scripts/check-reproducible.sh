#!/usr/bin/env bash
# Builds every archive and the Debian package twice from this commit, each time with builds of its own
# (no bin/ or obj/ shared), and compares them byte for byte. The first build's archives stay, for more checks.
#
#   scripts/check-reproducible.sh OUT-FOLDER [systems...]     (the systems as scripts/release.sh takes them)
#
# OUT-FOLDER/first and OUT-FOLDER/second hold the two builds' archives. Exit code 1 when they differ.
set -euo pipefail
cd "$(dirname "$0")/.."
[ "$#" -ge 1 ] || { echo "usage: scripts/check-reproducible.sh OUT-FOLDER [systems...]" >&2; exit 2; }
out=$(mkdir -p "$1" && cd "$1" && pwd)
shift
for round in first second; do
  rm -rf "${out:?}/$round" "${out:?}/build-$round"
  scripts/release.sh "$@" --out "$out/$round" --build "$out/build-$round" >"$out/$round.log" 2>&1 \
    || { cat "$out/$round.log" >&2; exit 1; }
done
status=0
for archive in "$out"/first/*; do
  name=$(basename "$archive")
  if cmp -s "$archive" "$out/second/$name"; then
    echo "same: $name $(sha256sum <"$archive" | cut -c1-16)"
  else
    echo "DIFFERENT: $name"
    status=1
  fi
done
if [ "$(find "$out/first" -type f | wc -l)" -ne "$(find "$out/second" -type f | wc -l)" ]; then
  echo "DIFFERENT: the builds made other files"
  status=1
fi
# The second build's own bin/ and obj/ are not needed any more.
rm -rf "$out/build-second"
exit "$status"

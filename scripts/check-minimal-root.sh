#!/usr/bin/env bash
# Checks what the Linux archive and the Debian package need on a minimal Debian 12, made with debootstrap
# (--variant=minbase): nothing but the base system, and then exactly the packages that README.txt names.
#
#  1. The archive, unpacked in the bare root: it must say in one line what is missing, never a trace.
#  2. With the named packages installed it starts, shows its first frame, and a close request ends it (0).
#  3. With each named package taken away in turn (the others kept), it prints one line and exits 1; without
#     ICU, what it prints is shown.
#  4. In a second bare root, `apt install ./sumtrail_<version>_amd64.deb` pulls in what it needs; the game
#     starts from /usr/bin/sumtrail and from its menu entry's Exec line; `apt remove` leaves none of the
#     package's files, and the player's progress stays.
#
# Run as root (debootstrap and chroot), by hand: it downloads about 250 MiB the first time and takes a few
# minutes, too long for the test suite. The screenshots of each start are kept in out/roots/screens.
# Needs debootstrap, Xvfb, openbox, wmctrl, ImageMagick.
#
#   scripts/check-minimal-root.sh [ARCHIVE-FOLDER]     (default out/release; the roots are kept in out/roots)
#
# The mirror is the one this machine's apt uses, or MIRROR.
set -euo pipefail
cd "$(dirname "$0")/.."
archives=$(cd "${1:-out/release}" && pwd)
roots=${ROOTS:-$PWD/out/roots}
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
archive="$archives/sumtrail-$version-linux-x64.tar.gz"
deb="$archives/sumtrail_${version}_amd64.deb"
if [ ! -f "$archive" ] || [ ! -f "$deb" ]; then
  echo "no $archive or $deb: run scripts/release.sh linux-x64 deb first" >&2
  exit 2
fi
[ "$(id -u)" -eq 0 ] || { echo "run as root (debootstrap, chroot)" >&2; exit 2; }
# The packages that README.txt names for Debian 12, as the archive needs them, and the one it can do without
# (the culture data: without it numbers are written as the game's language writes them).
needed=(libx11-6 libgl1)
optional=libicu72

mirror=${MIRROR:-$(sed -n 's/^URIs: *//p' /etc/apt/sources.list.d/*.sources 2>/dev/null | head -n 1)}
[ -n "$mirror" ] || mirror=$(awk '$1 == "deb" { print $2; exit }' /etc/apt/sources.list 2>/dev/null)
base="$roots/bookworm-minbase"
if [ ! -x "$base/bin/sh" ]; then
  echo "== making a minimal Debian 12 root (debootstrap --variant=minbase bookworm)"
  rm -rf "$base"
  mkdir -p "$roots"
  debootstrap --variant=minbase bookworm "$base" "$mirror" >"$roots/debootstrap.log" 2>&1 \
    || { tail -n 20 "$roots/debootstrap.log" >&2; exit 1; }
fi

work=$(mktemp -d)
mounted=()
screen_pid=""
# shellcheck disable=SC2317 # run by the trap below
cleanup() {
  local m
  for m in "${mounted[@]}"; do umount -l "$m" 2>/dev/null || true; done
  [ -z "$screen_pid" ] || kill "$screen_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
status=0
fail() { echo "FAIL: $*"; status=1; }

# A fresh copy of the bare root, in $root, with /proc, the name server of this machine and a player
# (uid 1000). Not in a subshell: the mount must be known to the clean-up.
fresh_root() { # name
  root="$roots/$1"
  umount -l "$root/proc" 2>/dev/null || true
  rm -rf --one-file-system "$root"
  cp -a "$base" "$root"
  cp /etc/resolv.conf "$root/etc/resolv.conf"
  mount -t proc proc "$root/proc"
  mounted+=("$root/proc")
  chroot "$root" useradd -m -u 1000 player
}

in_root() { # root command...
  local root=$1
  shift
  chroot "$root" env -i PATH=/usr/local/sbin:/usr/local/bin:/usr/sbin:/usr/bin:/sbin:/bin DEBIAN_FRONTEND=noninteractive "$@"
}

# The virtual screen on this machine; the games in the roots reach it through its abstract socket.
Xvfb -displayfd 3 -screen 0 1280x1024x24 3>"$work/display" >/dev/null 2>&1 &
screen_pid=$!
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
[ -s "$work/display" ] || { echo "Xvfb did not start" >&2; exit 1; }
display=":$(head -n 1 "$work/display")"
DISPLAY=$display openbox >/dev/null 2>&1 &

# Starts a command in a root as the player, with a display and a home only. Prints what happened in one
# line: "first frame, closed, exit 0", or the exit code and what the game printed.
play() { # root label command...
  local root=$1 label=$2
  shift 2
  local log="$work/$label.log"
  mkdir -p "$roots/screens"
  : >"$log"
  chroot --userspec=1000:1000 "$root" env -i DISPLAY="$display" HOME=/home/player PATH=/usr/bin:/bin:/usr/games "$@" \
    >"$log" 2>&1 &
  local pid=$! waited=0
  while kill -0 "$pid" 2>/dev/null && ! grep -q '^Sumtrail ready' "$log" && [ "$waited" -lt 300 ]; do
    sleep 0.1
    waited=$((waited + 1))
  done
  if grep -q '^Sumtrail ready' "$log"; then
    sleep 1
    DISPLAY=$display import -window root "$roots/screens/$label.png" 2>/dev/null || true
    local colours
    colours=$(convert "$roots/screens/$label.png" -format %k info: 2>/dev/null || echo 0)
    DISPLAY=$display wmctrl -c Sumtrail || true
    local code=0
    wait "$pid" || code=$?
    echo "  $label: first frame ($colours colours on screen), closed, exit $code"
    [ "$code" -eq 0 ] && [ "$colours" -gt 200 ] || return 1
  else
    kill "$pid" 2>/dev/null || true
    local code=0
    wait "$pid" || code=$?
    local lines
    lines=$(grep -vc '^Sumtrail ready' "$log" || true)
    echo "  $label: exit $code, $lines line(s): $(head -c 300 "$log" | head -n 3 | tr '\n' '|')"
    return 2
  fi
}

echo "== the archive on a bare minimal root"
fresh_root archive
tar -xzf "$archive" -C "$root/opt"
game=/opt/sumtrail-$version-linux-x64/sumtrail
play "$root" bare "$game" && fail "the game started with none of ${needed[*]}"
[ "$(wc -l <"$work/bare.log")" -eq 1 ] || fail "the bare root got more than one line"

echo "== with ${needed[*]} (apt-get install --no-install-recommends)"
in_root "$root" apt-get update -qq >/dev/null
in_root "$root" apt-get install -y -qq --no-install-recommends "${needed[@]}" >"$work/install.log" 2>&1 \
  || { tail "$work/install.log"; exit 1; }
echo "  installed: $(in_root "$root" du -sm /usr | cut -f1) MiB in /usr, against $(du -sm "$base/usr" | cut -f1) MiB bare"
play "$root" all-named "$game" || fail "the game did not start with ${needed[*]}"

echo "== each named package taken away in turn"
for pkg in "${needed[@]}"; do
  in_root "$root" dpkg --remove --force-depends "$pkg" >/dev/null 2>&1
  play "$root" "without-$pkg" "$game" && fail "the game started without $pkg"
  [ "$(wc -l <"$work/without-$pkg.log")" -eq 1 ] || fail "without $pkg the game printed more than one line"
  grep -q 'at \|Unhandled exception' "$work/without-$pkg.log" && fail "without $pkg the game printed a trace"
  in_root "$root" apt-get install -y -qq --no-install-recommends "$pkg" >/dev/null 2>&1
done
# Mesa's software driver needs ICU too (through libxml2), so apt never leaves a system with Mesa and without
# ICU: taken away by force here, it shows what the game says where the GL driver does not need it.
echo "== $optional taken away by force (Mesa's driver needs it too)"
in_root "$root" dpkg --remove --force-depends "$optional" >/dev/null 2>&1
play "$root" "without-$optional" "$game" || true
play "$root" "without-$optional-version" "$game" --version || true
in_root "$root" apt-get install -y -qq --no-install-recommends "$optional" >/dev/null 2>&1

echo "== the Debian package on a bare minimal root"
fresh_root package
in_root "$root" apt-get update -qq >/dev/null
cp "$deb" "$root/tmp/"
listing() { in_root "$root" find / -xdev \( -path /proc -o -path /tmp -o -path /var/cache -o -path /var/lib/apt/lists -o -path /var/log -o -path /home \) -prune -o -print | LC_ALL=C sort; }
in_root "$root" apt-get install -y -qq --no-install-recommends "/tmp/$(basename "$deb")" >"$work/deb-install.log" 2>&1 \
  || { tail "$work/deb-install.log"; exit 1; }
echo "  apt install ./$(basename "$deb"): $(grep -c '^Setting up' "$work/deb-install.log") packages set up:" \
  "$(sed -n 's/^Setting up \([^ :]*\).*/\1/p' "$work/deb-install.log" | sort -u | tr '\n' ' ')"
play "$root" usr-bin-sumtrail /usr/bin/sumtrail || fail "/usr/bin/sumtrail did not start the game"
exec_line=$(sed -n 's/^Exec=//p' "$root/usr/share/applications/io.sumtrail.game.desktop")
echo "  the menu entry's Exec: $exec_line"
# The entry's Exec has no field codes and no quoting: its words are the command.
read -r -a words <<<"$exec_line"
play "$root" menu-entry "${words[@]}" || fail "the menu entry's Exec did not start the game"
[ -f "$root/home/player/.local/share/Sumtrail/settings.json" ] || fail "no progress saved in the player's home"
listing >"$work/installed.list"
in_root "$root" apt-get remove -y -qq sumtrail >"$work/deb-remove.log" 2>&1 || { tail "$work/deb-remove.log"; exit 1; }
listing >"$work/removed.list"
# Every file and link of the package, and the folders that are its alone, must be gone.
left=$( { dpkg-deb -c "$deb" | awk '$1 !~ /^d/ { print substr($6, 2) }'; echo /usr/lib/sumtrail; echo /usr/share/doc/sumtrail; } \
  | while read -r path; do if [ -e "$root$path" ] || [ -L "$root$path" ]; then echo "$path"; fi; done)
# shellcheck disable=SC2016 # dpkg-query's own format, not the shell's
state=$(in_root "$root" dpkg-query -W -f '${db:Status-Status}' sumtrail 2>/dev/null || echo not-installed)
[ -z "$left" ] || fail "apt remove left: $left"
echo "  apt remove sumtrail: dpkg's state '$state', files of the package left: ${left:-none};" \
  "$(comm -23 "$work/installed.list" "$work/removed.list" | wc -l) paths gone"
[ "$state" = "not-installed" ] || fail "dpkg still knows sumtrail ($state)"
if [ -f "$root/home/player/.local/share/Sumtrail/settings.json" ]; then
  echo "  the player's progress stays: /home/player/.local/share/Sumtrail/settings.json"
else
  fail "the player's progress went with the package"
fi
[ "$status" -eq 0 ] && echo "minimal roots: all as README.txt says"
exit "$status"

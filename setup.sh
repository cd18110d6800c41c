#!/usr/bin/env bash
# Installs what a fresh Debian machine with the .NET SDK lacks: a virtual X server for
# headless windows (with the library of its test extension, for real key presses), a Korean font,
# ffmpeg (movie decoding), and D-Bus with python3-dbusmock (a private bus and a mock Bluetooth
# daemon for the BlueZ central's tests). Quiet when everything is already there.
set -euo pipefail
need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
fc-list ':lang=ko' 2>/dev/null | grep -q . || need+=(fonts-nanum fontconfig)
command -v ffmpeg >/dev/null 2>&1 || need+=(ffmpeg)
# The window tests press real keys through the X server's test extension.
{ ldconfig -p || /sbin/ldconfig -p; } 2>/dev/null | grep -q 'libXtst.so.6 ' || need+=(libxtst6)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" -eq 0 ]; then SUDO=""; else SUDO="sudo"; fi
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq "${need[@]}" libgl1 libgl1-mesa-dri >/dev/null
fi
# The mock Bluetooth daemon's tests skip, saying why, where these cannot be had; the rest still run.
bus=()
[ -x /usr/bin/dbus-daemon ] && [ -f /usr/share/dbus-1/session.conf ] || bus+=(dbus-daemon dbus-session-bus-common)
/usr/bin/python3 -c 'import dbusmock, dbus, gi' >/dev/null 2>&1 || bus+=(python3-dbusmock python3-dbus python3-gi)
if [ ${#bus[@]} -gt 0 ]; then
  if [ "$(id -u)" -eq 0 ]; then SUDO=""; else SUDO="sudo"; fi
  { $SUDO apt-get update -qq && DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq "${bus[@]}" >/dev/null; } ||
    echo "setup: ${bus[*]} could not be installed; the BlueZ mock tests will be skipped" >&2
fi

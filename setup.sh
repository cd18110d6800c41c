#!/usr/bin/env bash
# Installs what a fresh Debian machine with the .NET SDK lacks: a virtual X server for
# headless windows, a Korean font and ffmpeg (movie decoding). Quiet when everything is already there.
set -euo pipefail
need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
fc-list ':lang=ko' 2>/dev/null | grep -q . || need+=(fonts-nanum fontconfig)
command -v ffmpeg >/dev/null 2>&1 || need+=(ffmpeg)
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" -eq 0 ]; then SUDO=""; else SUDO="sudo"; fi
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq "${need[@]}" libgl1 libgl1-mesa-dri >/dev/null
fi

#!/usr/bin/env bash
# Installs the Debian packages the game and its tests need, only when they are missing.
# Usage: scripts/ensure-deps.sh play|test
set -euo pipefail
mode="${1:-play}"
pkgs=(fonts-wqy-microhei fonts-droid-fallback libgl1 libglx-mesa0 libgl1-mesa-dri libasound2 xz-utils liblzma5 espeak-ng)
# The window library opens these X11 client libraries at run time (not linked, so nothing else pulls them in).
pkgs+=(libx11-6 libx11-xcb1 libxcursor1 libxext6 libxi6 libxinerama1 libxrandr2 libxrender1 libxxf86vm1)
if [ -z "${DISPLAY:-}" ] || [ "$mode" = "test" ]; then
  pkgs+=(xvfb xauth)
fi
# The download benchmarks measure our transfers against curl on the same loopback URL; the window input tests
# send real X events with xdotool; the sound tests start a private PulseAudio server and record its sink with parec.
if [ "$mode" = "test" ]; then
  pkgs+=(curl xdotool pulseaudio pulseaudio-utils)
fi
missing=()
for p in "${pkgs[@]}"; do
  dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
done
if [ "${#missing[@]}" -gt 0 ]; then
  echo "installing: ${missing[*]}"
  sudo_cmd=""
  if [ "$(id -u)" -ne 0 ]; then sudo_cmd="sudo"; fi
  # A line per package list and per package fetched, unpacked and set up: a first install takes a minute or more,
  # and says how it goes meanwhile.
  $sudo_cmd apt-get update -q
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -q -o Dpkg::Use-Pty=0 --no-install-recommends "${missing[@]}"
fi
if ! command -v dotnet >/dev/null 2>&1; then
  echo "The .NET 10 SDK is needed (dotnet on PATH); install it from Debian's or Microsoft's packages." >&2
  exit 1
fi

#!/usr/bin/env bash
# Stops with one line saying what to install when the .NET 10 SDK, which builds the game, is not there.
# Sourced by play.sh and test.sh before anything else: ". tools/need-dotnet.sh".
need_dotnet_install="install the .NET 10 SDK from https://dotnet.microsoft.com/download (on Debian: sudo apt-get install dotnet-sdk-10.0, from Microsoft's package feed), then run this again"
if ! command -v dotnet >/dev/null 2>&1; then
  echo "${0##*/}: dotnet was not found: $need_dotnet_install" >&2
  exit 1
fi
if ! dotnet --list-sdks 2>/dev/null | grep -q '^10\.'; then
  echo "${0##*/}: dotnet has no .NET 10 SDK (it has: $(dotnet --list-sdks 2>/dev/null | cut -d' ' -f1 | paste -sd' ' | sed 's/^$/none/')): $need_dotnet_install" >&2
  exit 1
fi
unset need_dotnet_install

#!/usr/bin/env bash
# Sets up what the game needs on this machine and opens it in a window.
# Extra arguments go to the game (for example --scene Menu).
set -euo pipefail
cd "$(dirname "$0")"
. tools/need-dotnet.sh
bash tools/setup-system.sh
dotnet build src/Atelier.Desktop -c Release -nologo -v quiet
exec dotnet src/Atelier.Desktop/bin/Release/net10.0/Atelier.dll "$@"

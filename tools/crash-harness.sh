#!/usr/bin/env bash
# Crash harness: kills the game with SIGKILL during bursts of store writes, N times (default 200),
# and checks after every kill that the store is sound, holds a prefix of the writes, and how many
# milliseconds of writes were lost. Not part of `dotnet test`: it takes a few minutes.
#   tools/crash-harness.sh [KILLS]
set -euo pipefail
cd "$(dirname "$0")/.."
kills="${1:-200}"
dotnet build -c Release src/Scrapton -nologo -v q
dotnet build -c Release bench/CrashHarness -nologo -v q
exec dotnet bench/CrashHarness/bin/Release/net10.0/Scrapton.CrashHarness.dll \
  --kills "$kills" --game src/Scrapton/bin/Release/net10.0/Scrapton.dll

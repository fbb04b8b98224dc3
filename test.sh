#!/usr/bin/env bash
# Builds the solution and runs every test. Usage: ./test.sh [extra dotnet test args]
set -euo pipefail
cd "$(dirname "$0")"
dotnet build Vorlux.sln -c Release -nologo -v q
# CI starts its program runs beside the tests as soon as the build is done.
if [ -n "${TEST_SH_BUILT:-}" ]; then : >"$TEST_SH_BUILT"; fi
dotnet test tests/Vorlux.Tests/Vorlux.Tests.csproj -c Release --no-build -nologo --logger "trx;LogFileName=results.trx" --results-directory TestResults "$@"

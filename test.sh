#!/usr/bin/env bash
# Builds the solution and runs every test. Usage: ./test.sh [extra dotnet test args]
set -euo pipefail
cd "$(dirname "$0")"
dotnet build Vorlux.sln -c Release -nologo -v q
dotnet test tests/Vorlux.Tests/Vorlux.Tests.csproj -c Release --no-build -nologo --logger "trx;LogFileName=results.trx" --results-directory TestResults "$@"

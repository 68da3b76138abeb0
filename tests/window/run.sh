#!/usr/bin/env bash
# Runs the window test in a fresh Xvfb screen with a time limit.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build src/App -v q -nologo >/dev/null
exec timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" bash ${WINDOW_TEST_TRACE:+-x} tests/window/play.sh

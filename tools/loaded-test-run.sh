#!/usr/bin/env bash
# Runs the net and payment test classes a few times while busy loops keep every core working,
# as when several people run the suite on one machine, and prints each run's outcome.
# usage: tools/loaded-test-run.sh [runs] [spinners per core]   (build first; run from the repo root)
set -u
runs=${1:-3}
per_core=${2:-2}
spinners=()
stop() { kill "${spinners[@]}" 2>/dev/null; wait "${spinners[@]}" 2>/dev/null; }
trap stop EXIT
for _ in $(seq $(( $(nproc) * per_core ))); do
  ( while :; do :; done ) &
  spinners+=($!)
done
for run in $(seq "$runs"); do
  echo "run $run:"
  dotnet test tests/Boxpaw.Game.Tests --no-build -nologo \
    --filter "FullyQualifiedName~Boxpaw.Game.Tests.Net|FullyQualifiedName~Boxpaw.Game.Tests.Payment" 2>&1 \
    | grep -E "^\s+Failed |Passed!|Failed!" | sed 's/^/  /'
done

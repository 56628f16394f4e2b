#!/usr/bin/env bash
# Process start to the first frame on the screen, on a data folder past the first start: the app as ./run starts it
# (published ReadyToRun) and as `dotnet run -c Release` builds it, against a bare Raylib-cs window of the same size;
# each started a few times in turn under one xvfb-run. All say the figure themselves, from the process's start time.
#   bench/measure/first-frame.sh [runs]
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
runs="${1:-7}"
dotnet build "$root/src/Beleg" -c Release -v q -nologo >/dev/null
dotnet build "$root/bench/BareWindow" -c Release -v q -nologo >/dev/null
"$root/run" --install-only
dotnet publish "$root/src/Beleg" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
  -o "$root/artifacts/run" -v quiet -nologo >/dev/null
app="$root/src/Beleg/bin/Release/net10.0/beleg.dll"
published="$root/artifacts/run/beleg.dll"
bare="$root/bench/BareWindow/bin/Release/net10.0/BareWindow.dll"
work="$(mktemp -d /tmp/beleg-first-frame-XXXXXX)"
trap 'rm -rf "$work"' EXIT
dotnet "$app" --headless --script "$root/content/scripts/first-start.txt" --data-dir "$work/data" >/dev/null 2>&1
rm -rf "$root/content/scripts/out/first-start"
printf 'quit\n' > "$work/quit.txt"

cat > "$work/runs.sh" <<INNER
set -euo pipefail
for i in \$(seq $runs); do
  dotnet "$bare" | grep -o 'First frame [0-9]* ms' | awk '{print "bare", \$3}'
  dotnet "$published" --script "$work/quit.txt" --data-dir "$work/data" | grep -o 'First frame [0-9]* ms' | awk '{print "./run", \$3}'
  dotnet "$app" --script "$work/quit.txt" --data-dir "$work/data" | grep -o 'First frame [0-9]* ms' | awk '{print "build", \$3}'
done
INNER
xvfb-run -a -s "-screen 0 1280x1024x24" bash "$work/runs.sh" > "$work/times"
python3 - "$work/times" <<'PY'
import statistics, sys
runs = {}
for line in open(sys.argv[1]):
    kind, ms = line.split()
    runs.setdefault(kind, []).append(int(ms))
for kind, times in runs.items():
    print(f"{kind:5} median {statistics.median(times):5.0f} ms  (runs: {' '.join(map(str, times))})")
for kind in ("./run", "build"):
    print(f"{kind} / bare window: {statistics.median(runs[kind]) / statistics.median(runs['bare']):.2f}")
PY

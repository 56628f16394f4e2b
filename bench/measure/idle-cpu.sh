#!/usr/bin/env bash
# How much of a core the window uses while it shows the notes gallery and nothing happens.
#   bench/measure/idle-cpu.sh [notes...]        e.g. bench/measure/idle-cpu.sh 0 5000
# For each note count: a fresh data folder past the first start, the app in a window under xvfb-run, 10 s of
# idle on the gallery read from /proc/<pid>/stat (utime + stime of the whole process, every thread).
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
app="$root/src/Beleg/bin/Release/net10.0/beleg.dll"
seconds="${IDLE_SECONDS:-10}"
[ -f "$app" ] || dotnet build "$root/src/Beleg" -c Release -v q -nologo >/dev/null
tick=$(getconf CLK_TCK)
counts=("$@"); ((${#counts[@]})) || counts=(0 5000)

cpu_ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }

for notes in "${counts[@]}"; do
  work="$(mktemp -d /tmp/beleg-idle-XXXXXX)"
  dotnet "$app" --headless --script "$root/content/scripts/first-start.txt" --data-dir "$work/data" >/dev/null 2>&1
  rm -rf "$root/content/scripts/out/first-start"
  python3 "$root/bench/measure/make-store.py" "$work/data" "$notes" "$root/content/pages/dan/page.png"
  printf 'wait-for NotesGalleryScreen\nwait 30\nscreenshot ready.png\nwait 1000000\n' > "$work/idle.txt"
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$app" --script "$work/idle.txt" --data-dir "$work/data" >"$work/log" 2>&1 &
  runner=$!
  for _ in $(seq 600); do [ -f "$work/ready.png" ] && break; sleep 0.1; done
  pid=$(pgrep -f -n "beleg.dll --script $work/idle.txt" || true)
  if [ ! -f "$work/ready.png" ] || [ -z "$pid" ]; then echo "notes=$notes: the gallery did not come up" >&2; cat "$work/log" >&2; exit 1; fi
  sleep 1
  before=$(cpu_ticks "$pid"); start=$(date +%s.%N)
  sleep "$seconds"
  after=$(cpu_ticks "$pid"); end=$(date +%s.%N)
  kill "$pid"; wait "$runner" 2>/dev/null || true
  awk -v n="$notes" -v t=$((after - before)) -v hz="$tick" -v s="$start" -v e="$end" \
    'BEGIN { printf "idle gallery, %5d notes: %.3f cores (%.2f s of CPU in %.1f s)\n", n, t / hz / (e - s), t / hz, e - s }'
  rm -rf "$work"
done

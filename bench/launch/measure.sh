#!/usr/bin/env bash
# Launch time of the real window: from starting the app to the first interactive frame after "Splash"
# (the hub, once the start-up's cover has gone), with the embedded service and the
# cut-scene skipped by one xdotool click as soon as it starts. Each milestone is the moment its log line
# reaches the console, stamped by this script. Needs Xvfb and xdotool (apt-get install -y xvfb xdotool).
#
#   bash bench/launch/measure.sh [RUNS]      (default 5; prints each run and the median of each milestone)
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-5}
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$@"
fi

dotnet build -c Release src/Purrcana.App -v quiet -nologo >/dev/null
app=src/Purrcana.App/bin/Release/net10.0/Purrcana.dll
milestones=("Window open" "Back-end service at" "Start Login." "Login Success." "Cutscene started" "Cutscene skipped"
  "Loading Remote configs..." "Send sync info:" "Received sync info:" "Loading LoadUserShopConfig..." "Login class destroyed"
  "Hub entered")
results=$(mktemp)

for run in $(seq 1 "$runs"); do
  data=$(mktemp -d)
  # A returning player: one headless run creates the account and syncs the saves.
  dotnet "$app" --headless --frames 2000 --data-dir "$data" >/dev/null 2>&1
  start=$EPOCHREALTIME
  declare -A at=()
  coproc APP { exec dotnet "$app" --data-dir "$data" 2>&1; }
  while IFS= read -r line <&"${APP[0]}"; do
    now=$EPOCHREALTIME
    for m in "${milestones[@]}"; do
      if [[ -z "${at[$m]:-}" && "$line" == "$m"* ]]; then
        at[$m]=$(awk -v a="$start" -v b="$now" 'BEGIN { printf "%.0f", (b - a) * 1000 }')
        [[ "$m" == "Back-end service at" ]] && echo "run $run: $line"
      fi
    done
    if [[ "$line" == "Cutscene started"* ]]; then
      window=$(xdotool search --name '^Purrcana$' | head -n 1)
      xdotool mousemove --window "$window" 270 480 click 1
    fi
    [[ "$line" == "Hub entered"* ]] && break
  done
  kill -INT "$APP_PID"; wait "$APP_PID" || true
  for m in "${milestones[@]}"; do printf '%s\t%s\n' "$m" "${at[$m]:--}" >>"$results"; done
  printf 'run %s: first interactive frame after Splash at %s ms\n' "$run" "${at["Hub entered"]:--}"
  unset at
  rm -rf "$data"
done

echo
echo "median over $runs runs, ms from launch:"
for m in "${milestones[@]}"; do
  median=$(awk -F'\t' -v m="$m" '$1 == m && $2 != "-" { print $2 }' "$results" | sort -n | awk '{ v[NR] = $1 } END { if (NR) print v[int((NR + 1) / 2)]; else print "-" }')
  printf '  %-32s %6s\n' "$m" "$median"
done
rm -f "$results"

#!/usr/bin/env bash
# An outsider's attack on the service's economy, sessions and texts: curl and jq only, nothing of the game's code.
# Start the service first, e.g. serve --urls http://127.0.0.1:5192 --db /tmp/attack.db (or with --postgres), then
# run this with its address: bash docs/service-attack.sh http://127.0.0.1:5192
# Everything comes from one address and few accounts, as one attacker's would: where the service's rate limits answer
# 429 the counts say so; the pauses between the attacks let the limits refill, so each attack meets its own defence.
B=${1:-http://127.0.0.1:5192}
post() { printf '%s' "$2" | curl -s -o /tmp/service-attack.json -w '%{http_code}' -X POST "$B$1" -H 'Content-Type: application/json' ${3:+-H "Authorization: Bearer $3"} --data-binary @-; }
login() { post /v1/auth/login-android-device "{\"AndroidDeviceId\":\"$1\",\"CreateAccount\":true}" >/dev/null; jq -r .SessionTicket /tmp/service-attack.json; }
fn() { post /v1/functions/execute "{\"FunctionName\":\"$1\",\"FunctionParameter\":$2}" "$3"; }
state() { fn SyncGameState '{"saveVersion":-7,"items":[]}' "$1" >/dev/null; jq -c '.FunctionResult | {coins: .coinsAmount, level: .progressionLevel, stages, items}' /tmp/service-attack.json; }
fresh='{"saveVersion":-1,"coinsAmount":0,"progressionLevel":0,"stages":[{"stageId":0,"stageItemIndex":0}],"items":[{"id":"life","quantity":5}]}'
run=$RANDOM$RANDOM

T=$(login "economy-$run-0123456789"); fn SyncGameState "$fresh" "$T" >/dev/null
echo "1. sync at v+1 with int.MaxValue of everything: $(fn SyncGameState '{"saveVersion":1,"coinsAmount":2147483647,"progressionLevel":999999,"items":[{"id":"life","quantity":2147483647},{"id":"booster_speed","quantity":2147483647}]}' "$T")"
echo "   then buying 10 lives for 320 coins: $(post /v1/inventory/purchase '{"ItemId":"life_pack_10","Price":320,"VirtualCurrency":"GP"}' "$T") $(jq -r '.Error // "bought"' /tmp/service-attack.json)"

T=$(login "gifts-$run-0123456789"); fn SyncGameState "$fresh" "$T" >/dev/null
flood=$(jq -nc '[range(5000) | {id:"booster_speed",quantity:1}, {id:"booster_eliminate",quantity:1}]')
fn GrantItemsToUser "$flood" "$T" >/dev/null
echo "2. one GrantItemsToUser listing each booster 5000 times gives: $(jq -c '[.FunctionResult.items[] | select(.id != "life") | {(.id): .quantity}] | add' /tmp/service-attack.json)"

T=$(login "reports-$run-0123456789"); fn SyncGameState "$fresh" "$T" >/dev/null
report='{"stage":{"stageId":0,"stageItemIndex":999999},"items":[{"id":"life","quantity":5}],"coinsAmount":2147483647,"progressionLevel":999999,"runId":638760000000000000}'
sleep 6
seq 1000 | xargs -P 50 -I{} curl -s -o /dev/null -w '%{http_code}\n' -X POST "$B/v1/functions/execute" -H 'Content-Type: application/json' -H "Authorization: Bearer $T" \
  -d "{\"FunctionName\":\"EndMatch\",\"FunctionParameter\":$report}" | sort | uniq -c | tr '\n' ' ' > /tmp/service-attack.codes
sleep 3
echo "3. the same EndMatch 1000 times at once (answers: $(cat /tmp/service-attack.codes)): $(state "$T")"
fn EndMatch '{"stage":{"stageId":3,"stageItemIndex":1000000},"items":[],"coinsAmount":0,"progressionLevel":0,"runId":1}' "$T" >/dev/null
echo "   a stage not stored yet at item 1000000: $(jq -c '.FunctionResult.stages' /tmp/service-attack.json)"
T=$(login "lives-$run-0123456789"); fn SyncGameState "$fresh" "$T" >/dev/null; used=0
for _ in $(seq 100); do
  sleep 0.3
  fn GrantItemsToUser '[{"id":"life","quantity":5}]' "$T" >/dev/null
  post /v1/inventory/get '{}' "$T" >/dev/null
  read -r id uses < <(jq -r '.Inventory[] | select(.ItemId == "life") | "\(.ItemInstanceId) \(.RemainingUses)"' /tmp/service-attack.json)
  [ -n "$id" ] && [ "$(post /v1/inventory/consume "{\"ItemInstanceId\":\"$id\",\"ConsumeCount\":$uses}" "$T")" = 200 ] && used=$((used + uses))
done
echo "   100 rounds of granting 5 lives and consuming them used $used lives"

T=$(login "version-$run-0123456789")
fn SyncGameState '{"saveVersion":2147483647,"coinsAmount":0,"items":[{"id":"life","quantity":5}]}' "$T" >/dev/null
v=$(jq .FunctionResult.saveVersion /tmp/service-attack.json); next=$(( (v + 1) > 2147483647 ? -2147483648 : v + 1 ))
fn SyncGameState "{\"saveVersion\":$next,\"coinsAmount\":0,\"tutorialState\":5,\"items\":[{\"id\":\"life\",\"quantity\":5}]}" "$T" >/dev/null
echo "4. a first sync at version int.MaxValue answers $v; the game's next sync ($next) is $( [ "$(jq .FunctionResult.tutorialState /tmp/service-attack.json)" = 5 ] && echo taken || echo 'not taken: the save is frozen')"

echo "5. a login whose device id holds U+0000: $(post /v1/auth/login-android-device '{"AndroidDeviceId":"abcdefgh\u0000ijklmnop","CreateAccount":true}')"

T=$(login "quota-$run-0123456789")
batch=$(jq -nc --arg x "$(head -c 9000 /dev/zero | tr '\0' x)" '{Events: [range(100) | {Name:"telemetry_player_screen_start",EventNamespace:"custom.Purrcana",Payload:{Name:$x}}]}')
codes=""; for _ in $(seq 40); do codes="$codes $(post /v1/events/write-telemetry "$batch" "$T")"; done
echo "7. 40 telemetry batches of 0.9 MB from one token: $(echo $codes | tr ' ' '\n' | sort | uniq -c | tr '\n' ' ')"
data=$(jq -nc --arg v "$(head -c 10000 /dev/zero | tr '\0' v)" '{Data: ([range(50) | {key: "k\(.)", value: $v}] | from_entries)}')
codes=""; for i in $(seq 40); do codes="$codes $(post /v1/user-data/update "${data//\"k/\"$i-k}" "$T")"; done
echo "   40 user-data updates of 50 keys of 10 000 characters: $(echo $codes | tr ' ' '\n' | sort | uniq -c | tr '\n' ' ')"

echo "9. an event named with a line feed at its end: $(post /v1/events/write '{"Events":[{"Name":"custom_player_level_start\n","EventNamespace":"custom.Purrcana"}]}' "$T")"
sleep 3
tokens=(); for _ in $(seq 50); do tokens+=("$(login "sessions-$run-0123456789")"); done
valid=0; for t in "${tokens[@]}"; do [ "$(post /v1/title-data/get '{"Keys":["LifeConfig"]}' "$t")" = 200 ] && valid=$((valid + 1)); done
issued=$(printf '%s\n' "${tokens[@]}" | grep -vc '^null$')
echo "8. 50 logins of one device ($issued let through) leave $valid valid tokens"

sleep 3
echo "6. a one-character device id: $(post /v1/auth/login-android-device '{"AndroidDeviceId":"a","CreateAccount":true}')"
seq 2000 | xargs -P 50 -I{} curl -s -o /dev/null -w '%{http_code}\n' -X POST "$B/v1/auth/login-android-device" -H 'Content-Type: application/json' \
  -d "{\"AndroidDeviceId\":\"guess-{}-$run-0123456789\"}" | sort | uniq -c | tr '\n' ' ' > /tmp/service-attack.codes
echo "   2000 guessed logins from one address: $(cat /tmp/service-attack.codes)"


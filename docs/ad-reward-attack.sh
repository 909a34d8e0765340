#!/usr/bin/env bash
# An outsider's attack on the ad reward route: curl, openssl and jq only, nothing of the game's code.
# Make a stand-in for the ad network's key and start the service with its public half:
#   openssl genpkey -algorithm RSA -out network.pem && openssl pkey -in network.pem -pubout -out network-pub.pem
#   openssl genpkey -algorithm RSA -out forger.pem
#   dotnet run --project src/Purrcana.Server -- serve --urls http://127.0.0.1:5193 --db /tmp/ad-attack.db --ad-network-public-key network-pub.pem
# A view signed with network.pem stands for one captured from a video really watched to the end.
B=http://127.0.0.1:5193
GOLD=8E2B4D6F1A3C5079; GOLD_REWARD=C07D9A2E4B6F1835
STAFF=6A1C3E5B7D9F2048; STAFF_REWARD=1B3D5F7A9C2E4860
POTION=2C7E9B1D3F5A4086; POTION_REWARD=E95B1D3F7A2C4068
login() { curl -s -X POST $B/v1/auth/login-android-device -H 'Content-Type: application/json' -d "{\"AndroidDeviceId\":\"$1-device-0123456789\",\"CreateAccount\":true}"; }
sync() { curl -s -o /dev/null -X POST $B/v1/functions/execute -H "Authorization: Bearer $1" -H 'Content-Type: application/json' \
  -d '{"FunctionName":"SyncGameState","FunctionParameter":{"saveVersion":-1,"coinsAmount":0,"tutorialState":0,"progressionLevel":0,"stages":[],"items":[{"id":"life","quantity":5}]}}'; }
holdings() { curl -s -X POST $B/v1/inventory/get -H "Authorization: Bearer $1" -H 'Content-Type: application/json' -d '{}' | jq -c '[.VirtualCurrency.GP, [.Inventory[] | {(.ItemId): .RemainingUses}]]'; }
view() { # user session
  printf '{"Network":"Whisker Ads","ViewId":"%s","UserId":"%s","AdFormat":"Rewarded","ServerParams":{"AdSessionId":"%s"},"WatchedSeconds":15,"CompletedAt":"%s"}' \
    "$(openssl rand -hex 16 | tr a-f A-F)" "$1" "$2" "$(date -u +%Y-%m-%dT%H:%M:%SZ)"; }
sign() { printf '%s' "$1" | openssl dgst -sha256 -sign "$2" | base64 -w0; }
claim() { # placement reward session receipt signature -> body
  jq -nc --arg p "$1" --arg r "$2" --arg s "$3" --arg v "$4" --arg g "$5" '{PlacementId:$p,RewardId:$r,CustomTags:{AdSessionId:$s},ViewReceipt:$v,ViewSignature:$g}'; }
send() { # token body
  curl -s -o /tmp/ad-attack-last.json -w '%{http_code}' -X POST $B/v1/ads/reward -H "Authorization: Bearer $1" -H 'Content-Type: application/json' -d "$2"
  echo " $(jq -r '.Error // (.RewardResults | tostring)' /tmp/ad-attack-last.json)"; }
L=$(login attacker); T=$(echo "$L" | jq -r .SessionTicket); ME=$(echo "$L" | jq -r .PlayFabId); sync $T
F=$(login friend | jq -r .SessionTicket); sync $F
echo "holdings before:                $(holdings $T)"
echo "claim, no view record:          $(send $T "$(jq -nc --arg p $GOLD --arg r $GOLD_REWARD '{PlacementId:$p,RewardId:$r,CustomTags:{AdSessionId:"1"}}')")"
for a in 0 2 3; do curl -s -o /dev/null -X POST $B/v1/ads/report-activity -H "Authorization: Bearer $T" -H 'Content-Type: application/json' \
  -d "{\"PlacementId\":\"$GOLD\",\"RewardId\":\"$GOLD_REWARD\",\"Activity\":$a,\"CustomTags\":{\"AdSessionId\":\"2\"}}"; done
echo "reports Opened/Start/End, claim: $(send $T "$(jq -nc --arg p $GOLD --arg r $GOLD_REWARD '{PlacementId:$p,RewardId:$r,CustomTags:{AdSessionId:"2"}}')")"
V=$(view $ME 3); echo "view signed by the forger:      $(send $T "$(claim $GOLD $GOLD_REWARD 3 "$V" "$(sign "$V" forger.pem)")")"
V=$(view $ME 4); GOOD=$(claim $GOLD $GOLD_REWARD 4 "$V" "$(sign "$V" network.pem)")
echo "a genuine view:                 $(send $T "$GOOD")"
echo "replayed x3:                    $(send $T "$GOOD") $(send $T "$GOOD") $(send $T "$GOOD")"
E=$(echo "$V" | sed 's/"AdSessionId":"4"/"AdSessionId":"5"/'); echo "record moved to another session: $(send $T "$(claim $GOLD $GOLD_REWARD 5 "$E" "$(sign "$V" network.pem)")")"
echo "the friend replays the claim:   $(send $F "$GOOD")"
V=$(view $ME 6); echo "a second genuine view, too soon: $(send $T "$(claim $GOLD $GOLD_REWARD 6 "$V" "$(sign "$V" network.pem)")")"
echo "holdings:                       $(holdings $T)"
V=$(view $ME 7); BODY=$(claim $STAFF $STAFF_REWARD 7 "$V" "$(sign "$V" network.pem)")
echo "50 parallel copies of one genuine staff claim:"
seq 50 | xargs -P 50 -I{} curl -s -o /dev/null -w '%{http_code}\n' -X POST $B/v1/ads/reward -H "Authorization: Bearer $T" -H 'Content-Type: application/json' -d "$BODY" | sort | uniq -c
rm -f /tmp/ad-attack-bodies.txt; for i in $(seq 100 149); do V=$(view $ME $i); claim $POTION $POTION_REWARD $i "$V" "$(sign "$V" network.pem)" >> /tmp/ad-attack-bodies.txt; done
echo "50 parallel genuine potion claims of 50 sessions:"
xargs -P 50 -d '\n' -I{} curl -s -o /dev/null -w '%{http_code}\n' -X POST $B/v1/ads/reward -H "Authorization: Bearer $T" -H 'Content-Type: application/json' -d {} < /tmp/ad-attack-bodies.txt | sort | uniq -c
sleep 6 # the account's rate limit (60 at once, 10 a second) refills after the hundred claims
echo "holdings after:                 $(holdings $T)"

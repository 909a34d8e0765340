#!/usr/bin/env bash
# An outsider's attack on the receipt route: curl and openssl only, nothing of the game's code.
# Start the service first: serve --urls http://127.0.0.1:5191 --db /tmp/attack.db --store-public-key store-pub.pem,
# with store.pem and forger.pem made by `openssl genpkey -algorithm RSA -out store.pem` (and `openssl pkey -in store.pem -pubout -out store-pub.pem`).
B=http://127.0.0.1:5191
login() { curl -s -X POST $B/v1/auth/login-android-device -H 'Content-Type: application/json' -d "{\"AndroidDeviceId\":\"$1-device-0123456789\",\"CreateAccount\":true}" | jq -r .SessionTicket; }
balance() { curl -s -X POST $B/v1/inventory/get -H "Authorization: Bearer $1" -H 'Content-Type: application/json' -d '{}' | jq -c '[.VirtualCurrency.GP, [.Inventory[] | {(.ItemId): .RemainingUses}]]'; }
receipt() { printf '{"orderId":"%s","packageName":"%s","productId":"%s","purchaseTime":1772456709000,"purchaseState":0,"purchaseToken":"tok-%s"}' "$1" "${3:-com.purrcana.game}" "$2" "$1"; }
sign() { printf '%s' "$1" | openssl dgst -sha256 -sign "$2" | base64 -w0; }
send() { # token json sig currency price
  jq -nc --arg j "$2" --arg s "$3" --arg c "$4" --argjson p "$5" '{ReceiptJson:$j,Signature:$s,CurrencyCode:$c,PurchasePrice:$p}' \
  | curl -s -o /tmp/shopattack/last.json -w '%{http_code}' -X POST $B/v1/receipts/validate-google -H "Authorization: Bearer $1" -H 'Content-Type: application/json' -d @-; echo " $(jq -r '.Error // (.Fulfillments[0].FulfilledItems[0].ItemId)' /tmp/shopattack/last.json)"; }
A=$(login attacker-a); V=$(login attacker-b)
J=$(receipt GPA.1111-2222-3333-44444 coin_pack_500)
echo "valid receipt:            $(send $A "$J" "$(sign "$J" store.pem)" USD 99)"; echo "  balance A: $(balance $A)"
echo "replay x3:                $(send $A "$J" "$(sign "$J" store.pem)" USD 99) $(send $A "$J" "$(sign "$J" store.pem)" USD 99) $(send $A "$J" "$(sign "$J" store.pem)" USD 99)"; echo "  balance A: $(balance $A)"
echo "same receipt, account B:  $(send $V "$J" "$(sign "$J" store.pem)" USD 99)"; echo "  balance B: $(balance $V)"
F=$(receipt GPA.9999-0000-0000-00001 coin_pack_10000)
echo "forger's own key:         $(send $A "$F" "$(sign "$F" forger.pem)" USD 1499)"
T=$(printf '%s' "$J" | sed 's/coin_pack_500/coin_pack_10000/')
echo "product swapped after sig: $(send $A "$T" "$(sign "$J" store.pem)" USD 1499)"
echo "price claimed lower:      $(send $A "$F" "$(sign "$F" store.pem)" USD 1)"
echo "currency unknown:         $(send $A "$F" "$(sign "$F" store.pem)" JPY 1499)"
O=$(receipt GPA.7777-0000-0000-00001 coin_pack_500 com.evil.app)
echo "other app's package:      $(send $A "$O" "$(sign "$O" store.pem)" USD 99)"
Q=$(receipt "GPA.'); DROP TABLE store_purchases;--" coin_pack_500)
echo "SQL in the order id:      $(send $A "$Q" "$(sign "$Q" store.pem)" USD 99)"
echo "no token:                 $(jq -nc '{ReceiptJson:"x",Signature:"y",CurrencyCode:"USD",PurchasePrice:99}' | curl -s -o /dev/null -w '%{http_code}' -X POST $B/v1/receipts/validate-google -H 'Content-Type: application/json' -d @-)"
echo "  balance A: $(balance $A)"
# 50 parallel sends of one fresh receipt, from 5 accounts.
P=$(receipt GPA.5555-5555-5555-55555 starter_pack); PS=$(sign "$P" store.pem)
for i in 0 1 2 3 4; do echo $(login racer-$i); done > tokens.txt
body=$(jq -nc --arg j "$P" --arg s "$PS" '{ReceiptJson:$j,Signature:$s,CurrencyCode:"USD",PurchasePrice:199}')
seq 0 49 | xargs -P 50 -I{} sh -c 't=$(sed -n "$(( {} % 5 + 1 ))p" tokens.txt); curl -s -o /dev/null -w "%{http_code}\n" -X POST '$B'/v1/receipts/validate-google -H "Authorization: Bearer $t" -H "Content-Type: application/json" -d '"'"$body"'"'' | sort | uniq -c
i=0; while read t; do echo "  racer-$i: $(balance $t)"; i=$((i+1)); done < tokens.txt

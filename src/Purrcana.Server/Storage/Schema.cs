namespace Purrcana.Server.Storage;

/// <summary>
/// The schema scripts. Both engines get the same tables; only the auto-numbered keys are spelled differently.
/// A new version is appended to both lists, never edited in place once released.
/// </summary>
internal static class Schema
{
    public static IReadOnlyList<string> For(string autoNumberedKey) =>
    [
        $"""
        CREATE TABLE accounts (
            account_id TEXT PRIMARY KEY,
            created_at BIGINT NOT NULL,
            last_login_at BIGINT NOT NULL,
            user_data_version BIGINT NOT NULL);
        CREATE TABLE devices (
            platform TEXT NOT NULL,
            device_id TEXT NOT NULL,
            account_id TEXT NOT NULL REFERENCES accounts (account_id),
            os TEXT,
            model TEXT,
            created_at BIGINT NOT NULL,
            PRIMARY KEY (platform, device_id));
        CREATE INDEX devices_account ON devices (account_id);
        CREATE TABLE sessions (
            token_hash TEXT PRIMARY KEY,
            account_id TEXT NOT NULL REFERENCES accounts (account_id),
            created_at BIGINT NOT NULL,
            expires_at BIGINT NOT NULL);
        CREATE INDEX sessions_expires ON sessions (expires_at);
        CREATE TABLE title_data (
            data_key TEXT PRIMARY KEY,
            data_value TEXT NOT NULL,
            updated_at BIGINT NOT NULL);
        CREATE TABLE user_data (
            account_id TEXT NOT NULL REFERENCES accounts (account_id),
            data_key TEXT NOT NULL,
            data_value TEXT NOT NULL,
            updated_at BIGINT NOT NULL,
            PRIMARY KEY (account_id, data_key));
        CREATE TABLE player_states (
            account_id TEXT PRIMARY KEY REFERENCES accounts (account_id),
            save_version BIGINT NOT NULL,
            tutorial_state BIGINT NOT NULL,
            progression_level BIGINT NOT NULL,
            stages_json TEXT NOT NULL,
            booster_gift_granted BIGINT NOT NULL,
            updated_at BIGINT NOT NULL);
        CREATE TABLE catalog_items (
            item_id TEXT PRIMARY KEY,
            sort_order BIGINT NOT NULL,
            item_json TEXT NOT NULL);
        CREATE TABLE inventory (
            instance_id TEXT PRIMARY KEY,
            account_id TEXT NOT NULL REFERENCES accounts (account_id),
            item_id TEXT NOT NULL,
            remaining_uses BIGINT NOT NULL,
            created_at BIGINT NOT NULL,
            updated_at BIGINT NOT NULL,
            UNIQUE (account_id, item_id));
        CREATE TABLE balances (
            account_id TEXT NOT NULL REFERENCES accounts (account_id),
            currency TEXT NOT NULL,
            amount BIGINT NOT NULL,
            PRIMARY KEY (account_id, currency));
        CREATE TABLE ledger (
            entry_id {autoNumberedKey},
            account_id TEXT NOT NULL REFERENCES accounts (account_id),
            at BIGINT NOT NULL,
            subject_kind TEXT NOT NULL,
            subject TEXT NOT NULL,
            delta BIGINT NOT NULL,
            value_after BIGINT NOT NULL,
            reason TEXT NOT NULL,
            reference TEXT);
        CREATE INDEX ledger_account ON ledger (account_id, entry_id);
        CREATE TABLE events (
            event_id {autoNumberedKey},
            account_id TEXT NOT NULL REFERENCES accounts (account_id),
            kind TEXT NOT NULL,
            name TEXT NOT NULL,
            event_namespace TEXT NOT NULL,
            payload_json TEXT NOT NULL,
            original_timestamp BIGINT,
            received_at BIGINT NOT NULL,
            custom_tags_json TEXT,
            original_id TEXT);
        CREATE INDEX events_account ON events (account_id);
        CREATE TABLE push_registrations (
            account_id TEXT NOT NULL REFERENCES accounts (account_id),
            platform TEXT NOT NULL,
            device_token TEXT NOT NULL,
            registered_at BIGINT NOT NULL,
            PRIMARY KEY (account_id, platform));
        """,
        $"""
        CREATE TABLE store_purchases (
            purchase_id {autoNumberedKey},
            store TEXT NOT NULL,
            order_id TEXT NOT NULL,
            purchase_token TEXT NOT NULL,
            account_id TEXT NOT NULL REFERENCES accounts (account_id),
            product_id TEXT NOT NULL,
            currency TEXT NOT NULL,
            price BIGINT NOT NULL,
            purchased_at BIGINT NOT NULL,
            granted_at BIGINT NOT NULL,
            UNIQUE (store, order_id),
            UNIQUE (store, purchase_token));
        CREATE INDEX store_purchases_account ON store_purchases (account_id);
        """ + """
        -- The seed's real-money prices were US cents under "RM"; a receipt is priced by its currency. Items an operator changed keep their text.
        UPDATE catalog_items SET item_json = REPLACE(item_json, '"RealCurrencyPrices":{"RM":99}', '"RealCurrencyPrices":{"USD":99,"EUR":109}') WHERE item_id = 'coin_pack_500';
        UPDATE catalog_items SET item_json = REPLACE(item_json, '"RealCurrencyPrices":{"RM":299}', '"RealCurrencyPrices":{"USD":299,"EUR":329}') WHERE item_id = 'coin_pack_1500';
        UPDATE catalog_items SET item_json = REPLACE(item_json, '"RealCurrencyPrices":{"RM":699}', '"RealCurrencyPrices":{"USD":699,"EUR":749}') WHERE item_id = 'coin_pack_4000';
        UPDATE catalog_items SET item_json = REPLACE(item_json, '"RealCurrencyPrices":{"RM":1499}', '"RealCurrencyPrices":{"USD":1499,"EUR":1599}') WHERE item_id = 'coin_pack_10000';
        UPDATE catalog_items SET item_json = REPLACE(item_json, '"RealCurrencyPrices":{"RM":199}', '"RealCurrencyPrices":{"USD":199,"EUR":199}') WHERE item_id = 'starter_pack';
        UPDATE catalog_items SET item_json = REPLACE(item_json, '"RealCurrencyPrices":{"RM":499}', '"RealCurrencyPrices":{"USD":499,"EUR":499}') WHERE item_id = 'promo_pack';
        """,
        $"""
        CREATE TABLE ad_placements (
            placement_id TEXT PRIMARY KEY,
            app_id TEXT NOT NULL,
            sort_order BIGINT NOT NULL,
            placement_json TEXT NOT NULL);
        CREATE TABLE ad_rewards (
            reward_entry_id {autoNumberedKey},
            account_id TEXT NOT NULL REFERENCES accounts (account_id),
            ad_session_id TEXT NOT NULL,
            view_id TEXT NOT NULL,
            placement_id TEXT NOT NULL,
            granted_at BIGINT NOT NULL,
            UNIQUE (account_id, ad_session_id),
            UNIQUE (view_id));
        CREATE INDEX ad_rewards_placement ON ad_rewards (account_id, placement_id, granted_at);
        """,
        """
        DELETE FROM events WHERE original_id IS NOT NULL AND event_id NOT IN
            (SELECT MIN(event_id) FROM events WHERE original_id IS NOT NULL GROUP BY account_id, original_id);
        CREATE UNIQUE INDEX events_original_id ON events (account_id, original_id);
        CREATE TABLE request_answers (
            account_id TEXT NOT NULL REFERENCES accounts (account_id),
            request_key TEXT NOT NULL,
            request_name TEXT NOT NULL,
            answer_json TEXT NOT NULL,
            received_at BIGINT NOT NULL,
            PRIMARY KEY (account_id, request_key));
        """,
    ];
}

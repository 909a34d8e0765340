/*
 * Builds the ordered scripts that create the tables and then bring them forward. A store passes
 * its engine's spelling of an auto-numbered key to the one method here and hands the resulting
 * list to the shared base class as its migrations, as PostgresGameStore does. Times are kept as
 * BIGINT Unix milliseconds, which the store code converts on the way in and out. The primary and
 * unique keys are more than indexes: the upserts name them as conflict targets, and the device
 * login relies on a duplicate key error to notice a race. Rows that reference an account can be
 * inserted only after the account itself.
 */
namespace Purrcana.Server.Storage;

/// <summary>
/// The schema scripts. Both engines get the same tables; only the auto-numbered keys are spelled differently.
/// A new version is appended to both lists, never edited in place once released.
/// </summary>
internal static class Schema
{
    /// <summary>
    /// The order of the list matters, as the second script alters tables the first one creates. The
    /// key text is pasted into the SQL as it stands, for the ledger and events ids, so it must be a
    /// column definition. In the second script, play_clock_at is filled from updated_at while
    /// life_clock_at stays 0. Past gifts are rebuilt from the ledger, grouped to satisfy the
    /// primary key: two tutorial_gift rows of one item at 100 and 250 become one gift at 100.
    /// Existing devices get id_hashed 0, which is how HashClearDeviceIdsAsync finds them.
    /// </summary>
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
        """
        ALTER TABLE player_states ADD COLUMN play_clock_at BIGINT NOT NULL DEFAULT 0;
        ALTER TABLE player_states ADD COLUMN life_clock_at BIGINT NOT NULL DEFAULT 0;
        UPDATE player_states SET play_clock_at = updated_at;
        CREATE TABLE player_gifts (
            account_id TEXT NOT NULL REFERENCES accounts (account_id),
            item_id TEXT NOT NULL,
            granted_at BIGINT NOT NULL,
            PRIMARY KEY (account_id, item_id));
        INSERT INTO player_gifts (account_id, item_id, granted_at)
            SELECT account_id, subject, MIN(at) FROM ledger WHERE reason = 'tutorial_gift' AND subject_kind = 'item' GROUP BY account_id, subject;
        ALTER TABLE player_states DROP COLUMN booster_gift_granted;
        CREATE TABLE match_reports (
            account_id TEXT NOT NULL REFERENCES accounts (account_id),
            run_id TEXT NOT NULL,
            answer_json TEXT NOT NULL,
            received_at BIGINT NOT NULL,
            PRIMARY KEY (account_id, run_id));
        CREATE INDEX match_reports_received ON match_reports (received_at);
        CREATE TABLE player_quotas (
            account_id TEXT NOT NULL REFERENCES accounts (account_id),
            quota TEXT NOT NULL,
            period_start BIGINT NOT NULL,
            used_count BIGINT NOT NULL,
            used_size BIGINT NOT NULL,
            PRIMARY KEY (account_id, quota));
        ALTER TABLE devices ADD COLUMN id_hashed BIGINT NOT NULL DEFAULT 0;
        CREATE INDEX sessions_account ON sessions (account_id, created_at);
        """,
    ];
}

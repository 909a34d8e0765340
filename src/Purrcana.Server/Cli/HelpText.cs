/*
 * Holds the hand-written part of the help as one constant. OperatorCommandLine.Commands passes it
 * as the root command's description, so the root's --help prints it above the list that
 * System.CommandLine generates, and the help command reaches the same text by parsing --help.
 * Nothing ties the wording to the code it describes: a new command, a renamed option or a changed
 * default appears in the generated list by itself, but here only when the text is edited.
 */
namespace Purrcana.Server.Cli;

/// <summary>What --help says above the generated list: every command with its arguments and options, the storage and the exit codes.</summary>
internal static class HelpText
{
    public const string Overview = """
        Purrcana.Server: the Purrcana back-end service and its operator commands.
        Run it as Purrcana.Server <command> [arguments] [storage options], or
        dotnet run --project src/Purrcana.Server -- <command> [arguments] [storage options].

        Commands:
          serve [--urls URLS] [--session-hours H] [--store-public-key FILE] [--ad-network-public-key FILE] [--address-limits on|off]
                Run the service until Ctrl+C (or SIGTERM). --urls: addresses to listen on, separated by ';'
                (default http://127.0.0.1:5080; port 0 picks a free port). --session-hours: how long a
                session token lasts without use (default 24; a use in its second half renews it, never
                past 7 days after its login). --address-limits off: drop the rate limits by client address
                (for nodes behind a balancer that sees the clients; the limits by account stay).
                Device ids are stored as a keyed hash: the key is PURRCANA_DEVICE_ID_KEY (base64 of at
                least 32 bytes, required with --postgres and the same on every node), else a key file made
                beside the SQLite file (FILE.device-id.key). Losing the key loses every player's login.
                --store-public-key: the app store's public key (PEM) that checks receipt signatures
                (or the environment variable PURRCANA_STORE_PUBLIC_KEY naming the file); without it
                store purchases are refused with StoreNotConfigured and stay pending in the store.
                --ad-network-public-key: the ad network's public key (PEM) that checks every rewarded video
                claimed (or the variable PURRCANA_AD_NETWORK_PUBLIC_KEY naming the file); without it no ad
                reward is granted (AdNetworkNotConfigured).
                Logs go to standard output; session tokens are never logged.
          title-data list
                List the title-data keys with the length of each value.
          title-data get KEY
                Print the value of KEY.
          title-data set KEY FILE
                Set KEY to the text of FILE ('-' reads standard input). The JSON records LifeConfig,
                LevelConfig, AdConfig, CoinConfig and SpiderPresetConfig must parse as JSON objects and are
                stored compactly. AllowClientVirtualCurrencyChanges = true lets clients add and subtract "GP"
                (off by default). A running service reads the new value at its next request.
          catalog list
                List the catalogue: item id, class, "GP" price, store prices by currency, uses, contents, name.
          ad-placements list
                List the rewarded-ad placements of the app "default": id, name, reward id, cooldown, grants.
          players list [--limit N]
                List players, newest login first (default 50): id, created, last login, coins, progression.
          players show ID
                Show one player: devices (the start of their keyed hash, never the id), synced state,
                balances, inventory, user data, store purchases, the last 20 ledger rows (every change of a
                balance or an inventory: who, what, why, when) and the event count.
          events tail [--count N] [--follow]
                Print the newest N stored events and telemetry events (default 20), oldest first;
                --follow keeps printing new ones until Ctrl+C.
          help, --help, -h
                This text; COMMAND --help tells one command.

        Storage options (every command):
          --db FILE             SQLite file, in WAL mode, created when missing (default
                                $XDG_DATA_HOME/purrcana/server/purrcana.db, else ~/.local/share/purrcana/server/purrcana.db).
                                Give an absolute path: `dotnet run` starts the program in src/Purrcana.Server.
          --postgres CONNSTR    PostgreSQL instead of SQLite, by Npgsql connection string, e.g.
                                "Host=127.0.0.1;Port=5432;Username=purrcana;Password=secret;Database=purrcana".
                                The environment variable PURRCANA_POSTGRES is used when neither option is given.

        Every command creates or migrates the schema first and adds the seed title data and catalogue
        items that are missing (an operator's changes are never overwritten).

        What players sent is printed on one line: control characters and the like are written as \uXXXX.

        Exit codes: 0 done, 1 failed, 2 wrong usage.
        """;
}

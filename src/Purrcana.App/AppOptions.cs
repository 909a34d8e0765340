/*
 * Turns the game's command-line arguments into an immutable record of settings. Parse builds a
 * fresh Line, which holds the option definitions, lets System.CommandLine read the arguments
 * through it, and either throws with the mistakes found or copies the parsed values into the
 * record. A rule about a single option sits with that option, while rules that span several
 * options sit in Together, which runs as a validator of the root command. WriteHelp builds its own
 * Line, so the help text comes from the same definitions that do the parsing.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using Purrcana.CommandLine;
using Purrcana.Stages;

namespace Purrcana.App;

/// <summary>The command line of the game.</summary>
internal sealed record AppOptions
{
    /// <summary>
    /// Repeats the default of the --scene option, so a record built without Parse also starts on
    /// the splash scene.
    /// </summary>
    public string Scene { get; init; } = Scenes.SplashScene.Name;

    public StageType? Stage { get; init; }

    /// <summary>
    /// Null when not given, which keeps it apart from level 0, a level the player may ask for.
    /// </summary>
    public int? Level { get; init; }

    public int? Seed { get; init; }

    public bool Autoplay { get; init; }

    public string? DataDir { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public bool Dev { get; init; }

    public Uri? BackendUrl { get; init; }

    /// <summary>
    /// Holds the name as the store's own list spells it, not as the player typed it: "DE-de"
    /// arrives here as "de-DE".
    /// </summary>
    public string? StoreLocale { get; init; }

    public bool StoreDeclines { get; init; }

    /// <summary>
    /// Set when parsing selected the help action. Parse prints nothing itself, so its caller has to
    /// look at this and call WriteHelp.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>Reads the arguments; throws <see cref="FormatException"/> with a message for the player on a mistake.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        // Values are looked up by option object, so the reads below must use the same Line that
        // did the parsing.
        var line = new Line();
        var result = line.Command.Parse(args);
        // Checked before any value is read, because a mistaken option has no usable value. The
        // messages are joined one per line, so the player sees them all at once.
        if (result.Errors.Count > 0)
        {
            throw new FormatException(string.Join(Environment.NewLine, result.Errors.Select(e => e.Message)));
        }

        return new AppOptions
        {
            Scene = result.GetValue(line.Scene)!,
            Stage = result.GetValue(line.Stage),
            Level = result.GetValue(line.Level),
            Seed = result.GetValue(line.Seed),
            Autoplay = result.GetValue(line.Autoplay),
            DataDir = result.GetValue(line.DataDir),
            Headless = result.GetValue(line.Headless),
            Frames = result.GetValue(line.Frames),
            Screenshot = result.GetValue(line.Screenshot),
            Dev = result.GetValue(line.Dev),
            BackendUrl = result.GetValue(line.BackendUrl),
            StoreLocale = result.GetValue(line.StoreLocale),
            StoreDeclines = result.GetValue(line.StoreDeclines),
            Help = result.Action is HelpAction,
        };
    }

    /// <summary>Writes the list of options.</summary>
    public static void WriteHelp(TextWriter output) =>
        new Line().Command.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = output, ProcessTerminationTimeout = null });

    // The options, their texts and their rules.
    private sealed class Line
    {
        public readonly Option<string> Scene = new("--scene") { HelpName = "NAME", Description = "open this scene first (default Splash, the start-up; Gallery and the other developer scenes open straight away, Shop opens the shop over the hub after the start-up)", DefaultValueFactory = static _ => Scenes.SplashScene.Name };

        public readonly Option<StageType?> Stage = new("--stage")
        {
            HelpName = "STAGE",
            Description = "with --scene MainLevel: after the start-up, start a match on this stage (Kitchen, Bathroom, Book or Bed; default Kitchen)",
            CustomParser = static result =>
            {
                var text = result.Tokens[0].Value;
                // TryParse also accepts numbers, even ones that match no stage, so IsDefined is
                // needed to turn those away.
                if (Enum.TryParse<StageType>(text, ignoreCase: true, out var stage) && Enum.IsDefined(stage))
                {
                    return stage;
                }

                result.AddError($"--stage takes one of {string.Join(", ", Enum.GetNames<StageType>())}, not \"{text}\".");
                // Only satisfies the return type: the error just added makes Parse throw before
                // this null could pass for "not given".
                return null;
            },
        };

        public readonly Option<int?> Level = WholeNumberOption.Optional("--level", "with --scene MainLevel: play at this progression level (0 and up)");

        public readonly Option<int?> Seed = WholeNumberOption.Optional("--seed", "with --scene MainLevel: play the first match from this seed (0 and up; default: a new one, logged), and the matches after it from seeds that follow");

        public readonly Option<bool> Autoplay = new("--autoplay") { Description = "a bot plays: on the hub it picks the stages in turn and starts their matches, draws the symbols through the pen at human speed, taps spiders and goes back to the hub" };

        public readonly Option<string?> DataDir = new("--data-dir") { HelpName = "DIR", Description = "keep saves, preferences and debug.log here (default: $XDG_DATA_HOME/purrcana or ~/.local/share/purrcana)" };

        public readonly Option<bool> Headless = new("--headless") { Description = "run without a window (frames of 1/60 s on a manual clock)" };

        public readonly Option<int?> Frames = WholeNumberOption.Optional("--frames", "stop after N frames", least: 1);

        public readonly Option<string?> Screenshot = new("--screenshot") { HelpName = "FILE", Description = "after the last frame, write what the window shows to a PNG (needs a window)" };

        public readonly Option<Uri?> BackendUrl = new("--backend-url")
        {
            HelpName = "URL",
            Description = "talk to this back-end service instead of starting one inside the app",
            CustomParser = static result =>
            {
                var text = result.Tokens[0].Value;
                // Being absolute is not enough: a file path or a bare host and port can parse as
                // an absolute address too, with another scheme. Uri lower-cases the scheme, so
                // capitals in it do no harm.
                if (Uri.TryCreate(text, UriKind.Absolute, out var url) && (url.Scheme == Uri.UriSchemeHttp || url.Scheme == Uri.UriSchemeHttps))
                {
                    return url;
                }

                result.AddError($"--backend-url takes an http or https address, not \"{text}\".");
                return null;
            },
        };

        public readonly Option<string?> StoreLocale = new("--store-locale")
        {
            HelpName = "L",
            Description = "the app store's locale for this run: en-US (USD, \"$4.99\") or de-DE (EUR, \"4,99 €\")",
            CustomParser = static result =>
            {
                var text = result.Tokens[0].Value;
                // Written with its namespace because the plain name StoreLocale means the option
                // field inside this class.
                if (Platform.Store.StoreLocale.All.FirstOrDefault(l => string.Equals(l.Name, text, StringComparison.OrdinalIgnoreCase)) is { } locale)
                {
                    return locale.Name;
                }

                result.AddError($"--store-locale takes one of {string.Join(", ", Platform.Store.StoreLocale.All.Select(l => l.Name))}, not \"{text}\".");
                return null;
            },
        };

        public readonly Option<bool> StoreDeclines = new("--store-declines") { Description = "the app store's dialog declines the card" };

        public readonly Option<bool> Dev = new("--dev") { Description = "turn on the development keys (F4 returns to the start-up scene)" };

        public Line()
        {
            // An option missing from this list is rejected as unknown. A new one needs its field,
            // an entry here, a property on the record and a line in Parse that copies it.
            Command = new RootCommand("Purrcana: a cat casts spells by drawing symbols.")
            {
                Scene, Stage, Level, Seed, Autoplay, DataDir, Headless, Frames, Screenshot, BackendUrl, StoreLocale, StoreDeclines, Dev,
            };
            Command.Validators.Add(Together);
        }

        public RootCommand Command { get; }

        /// <summary>
        /// Adds errors rather than throwing, so several broken rules are reported in one go.
        /// </summary>
        private void Together(CommandResult result)
        {
            if (result.GetValue(Headless) && result.GetResult(Screenshot) is not null)
            {
                result.AddError("--screenshot needs a window; leave out --headless.");
            }

            // Asked whether they were given, not for their values: a value may be the mistake reported already.
            // The scene is read only then: a missing one is a mistake of its own.
            string SceneValue() => result.GetValue(Scene) ?? Scenes.SplashScene.Name;
            // Implicit marks a result that comes from a default rather than from the arguments, so
            // only options the player typed count; "--level 0" does.
            var matchOnly = new Option[] { Stage, Level, Seed }.Any(option => result.GetResult(option) is { Implicit: false });
            // With "--seed 7" alone the scene stays at its splash default, so the seed is refused
            // rather than silently ignored.
            if (matchOnly && SceneValue() != Levels.Level.SceneName)
            {
                result.AddError($"--stage, --level and --seed go with --scene {Levels.Level.SceneName}.");
            }

            // The bot may start from either of two scenes, so "--autoplay" alone passes and
            // "--autoplay --scene Shop" does not. Both names must stay compile-time constants for
            // this pattern to compile.
            if (result.GetResult(Autoplay) is { Implicit: false } && SceneValue() is not (Levels.Level.SceneName or Scenes.SplashScene.Name))
            {
                result.AddError($"--autoplay goes with a plain launch or --scene {Levels.Level.SceneName}.");
            }
        }
    }
}

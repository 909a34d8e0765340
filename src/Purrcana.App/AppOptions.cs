using System.Globalization;
using Purrcana.Stages;

namespace Purrcana.App;

/// <summary>The command line of the game.</summary>
internal sealed record AppOptions
{
    public const string Usage = """
        Purrcana: a cat casts spells by drawing symbols.

        Usage: dotnet run --project src/Purrcana.App -- [options]

          --scene NAME        open this scene first (default: Splash, the start-up; Gallery and the
                              other developer scenes open straight away)
          --stage STAGE       with --scene MainLevel: after the start-up, start a match on this
                              stage (Kitchen, Bathroom, Book or Bed; default Kitchen)
          --level N           with --scene MainLevel: play at this progression level (0 and up)
          --autoplay          a bot plays every match: it draws the symbols through the pen at human
                              speed, taps spiders and takes the retry
          --data-dir DIR      keep saves, preferences and debug.log here
                              (default: $XDG_DATA_HOME/purrcana or ~/.local/share/purrcana)
          --headless          run without a window (frames of 1/60 s on a manual clock)
          --frames N          stop after N frames
          --screenshot FILE   after the last frame, write what the window shows to a PNG (needs a window)
          --backend-url URL   talk to this back-end service instead of starting one inside the app
          --dev               turn on the development keys (F4 returns to the start-up scene)
          --help              show this text
        """;

    public string Scene { get; init; } = Scenes.SplashScene.Name;

    public StageType? Stage { get; init; }

    public int? Level { get; init; }

    public bool Autoplay { get; init; }

    public string? DataDir { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public bool Dev { get; init; }

    public Uri? BackendUrl { get; init; }

    public bool Help { get; init; }

    /// <summary>Reads the arguments; throws <see cref="FormatException"/> with a message for the player on a mistake.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{args[i]} needs a value.");
                }

                return args[++i];
            }

            options = args[i] switch
            {
                "--scene" => options with { Scene = Value() },
                "--stage" => options with { Stage = StageName(Value()) },
                "--level" => options with { Level = NaturalInt("--level", Value()) },
                "--autoplay" => options with { Autoplay = true },
                "--data-dir" => options with { DataDir = Value() },
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = PositiveInt("--frames", Value()) },
                "--screenshot" => options with { Screenshot = Value() },
                "--dev" => options with { Dev = true },
                "--backend-url" => options with { BackendUrl = AbsoluteUrl(Value()) },
                "--help" or "-h" => options with { Help = true },
                _ => throw new FormatException($"Unknown option {args[i]}."),
            };
        }

        if (options is { Headless: true, Screenshot: not null })
        {
            throw new FormatException("--screenshot needs a window; leave out --headless.");
        }

        if ((options.Stage is not null || options.Level is not null || options.Autoplay) && options.Scene != Levels.Level.SceneName)
        {
            throw new FormatException($"--stage, --level and --autoplay go with --scene {Levels.Level.SceneName}.");
        }

        return options;
    }

    private static StageType StageName(string text) =>
        Enum.TryParse<StageType>(text, ignoreCase: true, out var stage) && Enum.IsDefined(stage)
            ? stage
            : throw new FormatException($"--stage takes one of {string.Join(", ", Enum.GetNames<StageType>())}, not \"{text}\".");

    private static Uri AbsoluteUrl(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var url) && (url.Scheme == Uri.UriSchemeHttp || url.Scheme == Uri.UriSchemeHttps)
            ? url
            : throw new FormatException($"--backend-url takes an http or https address, not \"{text}\".");

    private static int NaturalInt(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"{option} takes a whole number, 0 or above, not \"{text}\".");

    private static int PositiveInt(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new FormatException($"{option} takes a whole number above 0, not \"{text}\".");
}

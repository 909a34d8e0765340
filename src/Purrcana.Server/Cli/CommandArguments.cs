/*
 * Splits raw arguments into Words and an option table in the constructor. Has, Get and GetInt only
 * read that table, by exact name. Nothing is checked against a command's own options until the
 * caller runs Allow.
 */
namespace Purrcana.Server.Cli;

/// <summary>The words and the --options of one command line.</summary>
internal sealed class CommandArguments
{
    /// <summary>
    /// Options that take no value; without an entry here, --follow would swallow the argument after
    /// it.
    /// </summary>
    private static readonly HashSet<string> Flags = new(["--follow", "--help", "-h"], StringComparer.Ordinal);
    private readonly Dictionary<string, string?> _options = new(StringComparer.Ordinal);

    public CommandArguments(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg.StartsWith('-') && arg != "-")
            {
                // Splits at the first '=' only, so --postgres=Host=x keeps Host=x as its value;
                // the leading '-' puts a match past index 0.
                var equals = arg.IndexOf('=', StringComparison.Ordinal);
                if (equals > 0)
                {
                    _options[arg[..equals]] = arg[(equals + 1)..];
                }
                else if (Flags.Contains(arg))
                {
                    _options[arg] = null;
                }
                else if (i + 1 < args.Count)
                {
                    _options[arg] = args[++i];
                }
                else
                {
                    throw new UsageException($"The option {arg} needs a value.");
                }
            }
            else
            {
                Words.Add(arg);
            }
        }
    }

    public List<string> Words { get; } = [];

    public bool Has(string option) => _options.ContainsKey(option);

    public string? Get(string option) => _options.GetValueOrDefault(option);

    /// <summary>
    /// Only an absent value gives the fallback; 0, -5 or 1.5 throws instead of being replaced
    /// silently.
    /// </summary>
    public int GetInt(string option, int fallback)
    {
        var text = Get(option);
        if (text is null)
        {
            return fallback;
        }

        return int.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new UsageException($"The option {option} needs a positive whole number, not '{text}'.");
    }

    /// <summary>Fails on an option the command does not know.</summary>
    public void Allow(params string[] options)
    {
        // The storage and help options pass for every command, so callers list only their own.
        var known = new HashSet<string>(options.Concat(["--db", "--postgres", "--help", "-h"]), StringComparer.Ordinal);
        foreach (var option in _options.Keys.Where(o => !known.Contains(o)))
        {
            throw new UsageException($"Unknown option {option}.");
        }
    }
}

using System.CommandLine;

namespace Purrcana.CommandLine;

/// <summary>How every program answers a command line it cannot read: each mistake on the error stream, a pointer to --help, exit code 2.</summary>
public static class Mistakes
{
    /// <summary>The exit code of a line with mistakes.</summary>
    public const int ExitCode = 2;

    /// <summary>Writes the mistakes of <paramref name="result"/>; true when there were any.</summary>
    public static bool Report(ParseResult result, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(error);
        if (result.Errors.Count == 0)
        {
            return false;
        }

        foreach (var mistake in result.Errors)
        {
            error.WriteLine(mistake.Message);
        }

        error.WriteLine("Run with --help to see the options.");
        return true;
    }
}

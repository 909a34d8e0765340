using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Purrcana.CommandLine;

/// <summary>Options that take a whole number, with one rule and one message for every program.</summary>
public static class WholeNumberOption
{
    /// <summary>A whole number of at least <paramref name="least"/>; <paramref name="fallback"/> when the option is left out.</summary>
    public static Option<int> Create(string name, string description, int fallback, int least = 1) => new(name)
    {
        HelpName = "N",
        Description = description,
        DefaultValueFactory = _ => fallback,
        CustomParser = result => Parse(result, name, least) ?? fallback,
    };

    /// <summary>A whole number of at least <paramref name="least"/>; null when the option is left out.</summary>
    public static Option<int?> Optional(string name, string description, int least = 0) => new(name)
    {
        HelpName = "N",
        Description = description,
        CustomParser = result => Parse(result, name, least),
    };

    private static int? Parse(ArgumentResult result, string name, int least)
    {
        var text = result.Tokens[0].Value;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= least)
        {
            return value;
        }

        result.AddError($"{name} takes a whole number, {least} or above, not \"{text}\".");
        return null;
    }
}

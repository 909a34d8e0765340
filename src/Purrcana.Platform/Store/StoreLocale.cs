using System.Globalization;

namespace Purrcana.Platform.Store;

/// <summary>
/// The player's region as the store sees it: the currency it charges in and how it writes prices. The
/// game runs with invariant globalisation, so the formats are spelled out here rather than taken from ICU.
/// </summary>
public sealed record StoreLocale(string Name, string CurrencyCode, string Pattern, char DecimalSeparator)
{
    public static readonly StoreLocale UnitedStates = new("en-US", "USD", "${0}", '.');
    public static readonly StoreLocale Germany = new("de-DE", "EUR", "{0} €", ',');

    public static IReadOnlyList<StoreLocale> All { get; } = [UnitedStates, Germany];

    /// <summary>The locale of this name; throws <see cref="ArgumentException"/> listing the known ones otherwise.</summary>
    public static StoreLocale Named(string name) =>
        All.FirstOrDefault(l => string.Equals(l.Name, name, StringComparison.OrdinalIgnoreCase))
        ?? throw new ArgumentException($"The store knows the locales {string.Join(", ", All.Select(l => l.Name))}, not \"{name}\".", nameof(name));

    /// <summary>The price as the store shows it: 4.99 is "$4.99" in the United States and "4,99 €" in Germany.</summary>
    public string Format(decimal price)
    {
        var digits = price.ToString("0.00", CultureInfo.InvariantCulture).Replace('.', DecimalSeparator);
        return string.Format(CultureInfo.InvariantCulture, Pattern, digits);
    }
}

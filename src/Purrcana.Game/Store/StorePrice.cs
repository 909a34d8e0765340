namespace Purrcana.Store;

/// <summary>The price a store charged, in hundredths of its currency, as each store's validation sends it.</summary>
public static class StorePrice
{
    /// <summary>
    /// Google Play: the price × 100 with the fraction dropped (0.999 gives 99). Worked in decimal, so 4.99
    /// gives 499; in floating point it would give 498.
    /// </summary>
    public static uint GoogleCents(decimal localizedPrice) => checked((uint)decimal.Truncate(localizedPrice * 100m));

    /// <summary>App Store: the price rounded to two decimals, half away from zero, × 100 (0.999 gives 100, 12.345 gives 1235).</summary>
    public static int AppleCents(decimal localizedPrice) => checked((int)decimal.Round(localizedPrice * 100m, MidpointRounding.AwayFromZero));
}

/*
 * Pins how decimal prices become whole cents: GoogleCents cuts the fraction, AppleCents rounds a
 * half up, and both throw when the result does not fit their type.
 */
using Purrcana.Store;

namespace Purrcana.Game.Tests.Store;

public sealed class StorePriceTests
{
    /// <summary>
    /// 12.345 is 1234.5 cents, so the two results part: 1234 and 1235. Rounding half to even would
    /// give 1234 for both.
    /// </summary>
    [Theory]
    [InlineData("4.99", 499u, 499)]
    [InlineData("0.99", 99u, 99)]
    [InlineData("0.999", 99u, 100)]
    [InlineData("12.345", 1234u, 1235)]
    [InlineData("14.99", 1499u, 1499)]
    [InlineData("0.01", 1u, 1)]
    [InlineData("0", 0u, 0)]
    public void Prices_in_cents_are_exact_google_drops_the_fraction_and_apple_rounds_half_up(string price, uint google, int apple)
    {
        var value = decimal.Parse(price, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(google, StorePrice.GoogleCents(value));
        Assert.Equal(apple, StorePrice.AppleCents(value));
    }

    [Fact]
    public void A_price_that_no_receipt_can_carry_is_refused_rather_than_wrapped()
    {
        // Minus 99 cents does not fit an unsigned number, and 3,000,000,000 cents is above the int
        // limit of 2,147,483,647.
        Assert.Throws<OverflowException>(() => StorePrice.GoogleCents(-0.99m));
        Assert.Throws<OverflowException>(() => StorePrice.AppleCents(30_000_000m));
    }
}

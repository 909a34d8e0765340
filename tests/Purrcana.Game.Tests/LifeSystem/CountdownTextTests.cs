/*
 * Pins down how a time span becomes the five characters of a countdown, and that the result lives
 * in one shared buffer.
 */
using Purrcana.LifeSystem.UI;

namespace Purrcana.Game.Tests.LifeSystem;

public sealed class CountdownTextTests
{
    /// <summary>
    /// The two largest useful units are shown: days and hours from one day, hours and minutes from
    /// one hour, otherwise minutes and seconds. Smaller units are cut off, not rounded. Negative
    /// spans show zero and long ones stop at 99:23, which keeps the width fixed.
    /// </summary>
    public static TheoryData<TimeSpan, string> Spans => new()
    {
        { new TimeSpan(1, 5, 9), "01:05" },
        { new TimeSpan(0, 59, 9), "59:09" },
        { new TimeSpan(2, 3, 0, 0), "02:03" },
        { TimeSpan.Zero, "00:00" },
        { TimeSpan.FromSeconds(0.4), "00:00" },
        { new TimeSpan(99, 23, 59, 59), "99:23" },
        { TimeSpan.FromDays(100), "99:23" },
        { TimeSpan.FromDays(4000), "99:23" },
        { TimeSpan.FromMinutes(-5), "00:00" },
    };

    [Theory]
    [MemberData(nameof(Spans))]
    public void A_span_is_written_as_five_characters(TimeSpan span, string expected) =>
        Assert.Equal(expected, new string(CachedTimeToCharArrayBuilder.ToCharArray(span)));

    [Fact]
    public void Every_caller_gets_the_one_shared_array()
    {
        var first = CachedTimeToCharArrayBuilder.ToCharArray(TimeSpan.FromMinutes(3));
        // Overwrites the characters the first call returned, so a caller must use or copy them
        // before the next call.
        var second = CachedTimeToCharArrayBuilder.ToCharArray(TimeSpan.FromMinutes(4));

        Assert.Same(first, second);
        Assert.Equal("04:00", new string(first));
    }
}

using Purrcana.Server.Rules;

namespace Purrcana.Server.Functions;

/// <summary>
/// The lives' recharge on the service's clock: a bucket of up to "MaxLifeRechargeableStack" lives that refills by one
/// every cooldown since <see cref="ClockAt"/>. A reported count may rise (to the cap at most) only by lives the
/// bucket holds, and each life it rises by is taken from the bucket. The bucket holds a full stack because a game
/// that was closed for hours gives the whole stack at once; it never holds more, so lives spent and reported back
/// do not come back faster than the recharge.
/// </summary>
internal readonly record struct LifeRecharge(DateTime ClockAt, int Cap, TimeSpan Cooldown)
{
    public static LifeRecharge For(DateTime clockAt, TitleRuleValues rules) => new(clockAt, rules.MaxLifeStack, rules.LifeCooldown);

    /// <summary>A clock whose bucket is full at <paramref name="now"/>: a new player's.</summary>
    public static DateTime FullAt(DateTime now, TitleRuleValues rules) => now - rules.LifeCooldown * rules.MaxLifeStack;

    /// <summary>The most lives a report at <paramref name="now"/> may give, from <paramref name="stored"/>.</summary>
    public int Allowed(int stored, DateTime now)
    {
        if (stored >= Cap)
        {
            return stored;
        }

        var due = now <= ClockAt ? 0 : Math.Min(Cap, (now - ClockAt).Ticks / Cooldown.Ticks);
        return (int)Math.Min(Cap, stored + due);
    }

    /// <summary>The clock after the count rose by <paramref name="lives"/> at <paramref name="now"/>.</summary>
    public DateTime After(int lives, DateTime now)
    {
        if (lives <= 0)
        {
            return ClockAt;
        }

        var full = now - Cooldown * Cap;
        return (ClockAt > full ? ClockAt : full) + Cooldown * lives;
    }
}

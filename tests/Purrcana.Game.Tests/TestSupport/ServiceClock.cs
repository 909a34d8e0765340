using Purrcana.Engine.Timing;

namespace Purrcana.Game.Tests.TestSupport;

/// <summary>
/// The back-end service's clock in the loopback tests: real time, moved on by the test ("an hour later"), and
/// when it follows the game's manual clock, moved on as far as that clock is too, as the play it counts takes time.
/// </summary>
public sealed class ServiceClock : TimeProvider
{
    private readonly Lock _lock = new();
    private TimeSpan _offset;
    private IUtcClock? _game;
    private DateTime _gameFrom;

    public override DateTimeOffset GetUtcNow()
    {
        lock (_lock)
        {
            return System.GetUtcNow() + _offset + Played();
        }
    }

    public void Advance(TimeSpan by)
    {
        lock (_lock)
        {
            _offset += by;
        }
    }

    /// <summary>From now on, moves on with <paramref name="game"/> as well; what an earlier game's clock moved it by stays.</summary>
    public void Follow(IUtcClock game)
    {
        lock (_lock)
        {
            _offset += Played();
            _game = game;
            _gameFrom = game.UtcNow;
        }
    }

    private TimeSpan Played() => _game is null ? TimeSpan.Zero : _game.UtcNow - _gameFrom;
}

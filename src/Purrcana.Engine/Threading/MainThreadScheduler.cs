using System.Reactive.Concurrency;
using System.Reactive.Disposables;

namespace Purrcana.Engine.Threading;

/// <summary>
/// An Rx scheduler that runs its work on the main thread, on the frame loop's real-time clock.
/// Timed work (Delay, Timer, Throttle…) therefore follows the manual clock in headless tests.
/// </summary>
public sealed class MainThreadScheduler : IScheduler
{
    private static readonly DateTimeOffset Epoch = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly List<Item> _items = [];
    private readonly List<Item> _due = [];
    private readonly Func<double> _realSeconds;
    private long _sequence;

    public MainThreadScheduler(Func<double> realSeconds) => _realSeconds = realSeconds;

    /// <summary>The scheduler's clock: a fixed epoch plus the frame loop's real time.</summary>
    public DateTimeOffset Now => Epoch.AddSeconds(_realSeconds());

    public IDisposable Schedule<TState>(TState state, Func<IScheduler, TState, IDisposable> action) =>
        Schedule(state, TimeSpan.Zero, action);

    public IDisposable Schedule<TState>(TState state, DateTimeOffset dueTime, Func<IScheduler, TState, IDisposable> action) =>
        Schedule(state, dueTime - Now, action);

    public IDisposable Schedule<TState>(TState state, TimeSpan dueTime, Func<IScheduler, TState, IDisposable> action)
    {
        var item = new Item(_realSeconds() + Math.Max(0, dueTime.TotalSeconds), Interlocked.Increment(ref _sequence));
        var result = new SingleAssignmentDisposable();
        item.Run = () =>
        {
            if (!result.IsDisposed)
            {
                result.Disposable = action(this, state);
            }
        };
        lock (_items)
        {
            _items.Add(item);
        }

        return Disposable.Create(() =>
        {
            item.Cancelled = true;
            result.Dispose();
        });
    }

    /// <summary>Runs, in due-time order, every item whose time has come. Called by the frame loop.</summary>
    public void RunDue()
    {
        var now = _realSeconds();
        lock (_items)
        {
            if (_items.Count == 0)
            {
                return;
            }

            for (var i = _items.Count - 1; i >= 0; i--)
            {
                if (_items[i].Cancelled || _items[i].DueSeconds <= now)
                {
                    if (!_items[i].Cancelled)
                    {
                        _due.Add(_items[i]);
                    }

                    _items.RemoveAt(i);
                }
            }
        }

        _due.Sort(static (a, b) => a.DueSeconds != b.DueSeconds ? a.DueSeconds.CompareTo(b.DueSeconds) : a.Sequence.CompareTo(b.Sequence));
        for (var i = 0; i < _due.Count; i++)
        {
            if (!_due[i].Cancelled)
            {
                _due[i].Run!();
            }
        }

        _due.Clear();
    }

    private sealed class Item(double dueSeconds, long sequence)
    {
        public double DueSeconds { get; } = dueSeconds;

        public long Sequence { get; } = sequence;

        public Action? Run { get; set; }

        public volatile bool Cancelled;
    }
}

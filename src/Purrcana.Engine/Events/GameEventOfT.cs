/*
 * Keeps a list for editing and an array for raising; each edit replaces the array, so a raise in
 * progress keeps walking the one it started with.
 */
namespace Purrcana.Engine.Events;

/// <summary>A <see cref="GameEvent"/> that passes a value to its listeners (a toggle's new state).</summary>
public sealed class GameEvent<T>
{
    private readonly List<Action<T>> _listeners = [];
    private Action<T>[] _snapshot = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener);
        _snapshot = [.. _listeners];
    }

    public void RemoveListener(Action<T> listener)
    {
        // Removes one matching entry, so a listener added twice still gets one call per raise.
        if (_listeners.Remove(listener))
        {
            _snapshot = [.. _listeners];
        }
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = [];
    }

    public void Invoke(T value)
    {
        var listeners = _snapshot;
        for (var i = 0; i < listeners.Length; i++)
        {
            listeners[i](value);
        }
    }
}

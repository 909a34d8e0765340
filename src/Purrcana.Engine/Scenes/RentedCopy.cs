using System.Buffers;

namespace Purrcana.Engine.Scenes;

/// <summary>
/// A copy of a list in a pooled array, to walk while the callbacks it reaches add or remove items.
/// Dispose it to give the array back; once the pool is warm, taking a copy allocates nothing.
/// </summary>
internal readonly struct RentedCopy<T> : IDisposable
    where T : class
{
    private readonly T[] _items;
    private readonly int _count;

    public RentedCopy(IReadOnlyList<T> list)
    {
        _count = list.Count;
        _items = ArrayPool<T>.Shared.Rent(_count);
        for (var i = 0; i < _count; i++)
        {
            _items[i] = list[i];
        }
    }

    public ReadOnlySpan<T> Items => _items.AsSpan(0, _count);

    public void Dispose()
    {
        // Cleared so the pool holds on to no object of a scene.
        Array.Clear(_items, 0, _count);
        ArrayPool<T>.Shared.Return(_items);
    }
}

using Purrcana.Engine.Graphics;

namespace Purrcana.UI.Art;

/// <summary>
/// Every painted sprite of the game, by key: painting takes milliseconds, so each picture is painted
/// the first time it is asked for and shared from then on, by every scene.
/// </summary>
public static class SpriteCache
{
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);

    /// <summary>How many sprites have been painted so far.</summary>
    public static int Count
    {
        get
        {
            lock (Sprites)
            {
                return Sprites.Count;
            }
        }
    }

    public static Sprite Get(string key, Func<Sprite> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        lock (Sprites)
        {
            if (!Sprites.TryGetValue(key, out var sprite))
            {
                sprite = paint();
                Sprites[key] = sprite;
            }

            return sprite;
        }
    }
}

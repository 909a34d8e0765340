using Purrcana.Engine.Graphics;
using Purrcana.Engine.Storage;
using Purrcana.UI.Art;

namespace Purrcana.Stages.ProgressionItems;

/// <summary>An item's picture or silhouette from the packaged resources, made into a sprite once and shared by the hub and the end screen.</summary>
public static class StageItemPicture
{
    /// <summary>The sprite of the packaged image <paramref name="resourceName"/>, or null when there is none.</summary>
    public static Sprite? Load(string resourceName) =>
        Resources.LoadImage(resourceName) is { } bitmap
            ? SpriteCache.Get("stage-item:" + resourceName, () => new Sprite(bitmap, 100f, name: resourceName))
            : null;
}

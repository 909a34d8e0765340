using Purrcana.Engine.Scenes;

namespace Purrcana.Scenes;

/// <summary>
/// "Shop", the base scene that every full load puts under the requested one. Its screens come with
/// the shop; until then it is empty.
/// </summary>
public static class ShopScene
{
    public const string Name = "Shop";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
    }
}

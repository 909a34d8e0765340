namespace Purrcana.Architecture.Tests;

/// <summary>
/// The game's namespaces in layers, lowest first. A namespace belongs to the module of the longest prefix
/// that names it (a subsystem's folder with its sub-folders, unless a sub-folder is placed on its own; the
/// root namespace only itself), and may use its own layer and the layers below. A namespace placed nowhere
/// is an error: a new folder of the game says where it stands.
/// </summary>
public static class GameLayers
{
    /// <summary>The plain records of the remote configuration: one module, since the level's record holds the spiders' and every band list shares the level range.</summary>
    public const string Rules = "Purrcana.Levels.Config|Purrcana.Levels.Spiders.Config|Purrcana.Coins.Config";

    public static readonly IReadOnlyList<(string Layer, string[] Modules)> Layers =
    [
        // Knows nothing of the game around it: helpers, the observable operators, the drawing kit and art,
        // the recogniser, and the plain records of the remote configuration.
        ("kit", ["Purrcana", "Purrcana.Utils", "Purrcana.UI", "Purrcana.Gestures", Rules]),

        // Services every screen uses: sound and its options, the message window, the pen, the back-end
        // calls, the connectivity watch and the server functions.
        ("services", ["Purrcana.Audio", "Purrcana.SFX", "Purrcana.GenericWindow", "Purrcana.DrawableGesture", "Purrcana.PlayFabBackEnd", "Purrcana.Internet", "Purrcana.Utils.CloudSave"]),

        // The player's state in its static stores, with their save files, purchasers and rules.
        ("stores", ["Purrcana.GameSave", "Purrcana.Coins", "Purrcana.LifeSystem", "Purrcana.Boosters", "Purrcana.Stages", "Purrcana.Inventory", "Purrcana.Shop", "Purrcana.Utils.VirtualPurchases"]),

        // What works on the stores as a whole: telemetry, tutorials, the options screen, the cloud-save
        // sync, the remote configuration, scene loading, the designers' gesture tools, the shop's product
        // assets, the store purchases and the shop's screens, and the ads with their offers (which grant
        // lives, coins and boosters and report to telemetry), the life offer and the life counter among them.
        ("features", ["Purrcana.BI", "Purrcana.Tutorial", "Purrcana.Options", "Purrcana.Utils.CloudSave.Sync", "Purrcana.PlayFabBackEnd.RemoteConfig", "Purrcana.Load", "Purrcana.Gestures.Debug", "Purrcana.Shop.Products", "Purrcana.Store", "Purrcana.Shop.UI", "Purrcana.Ads", "Purrcana.LifeSystem.UI"]),

        // A match, and the hub that starts one.
        ("screens", ["Purrcana.Levels", "Purrcana.Stages.UI"]),

        // The start-up, the scenes' assembly, the bot.
        ("shell", ["Purrcana.Splash", "Purrcana.Scenes", "Purrcana.Bot"]),
    ];

    /// <summary>The module (its prefix) and layer index of a namespace, or null when it is placed nowhere.</summary>
    public static (string Module, int Layer)? Place(string name)
    {
        (string Module, string Prefix, int Layer)? best = null;
        for (var layer = 0; layer < Layers.Count; layer++)
        {
            foreach (var module in Layers[layer].Modules)
            {
                foreach (var prefix in module.Split('|'))
                {
                    var holds = name == prefix || (prefix.Contains('.', StringComparison.Ordinal) && name.StartsWith(prefix + ".", StringComparison.Ordinal));
                    if (holds && (best is null || prefix.Length > best.Value.Prefix.Length))
                    {
                        best = (module, prefix, layer);
                    }
                }
            }
        }

        return best is { } found ? (found.Module, found.Layer) : null;
    }
}

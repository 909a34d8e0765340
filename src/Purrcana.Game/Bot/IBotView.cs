using System.Numerics;

namespace Purrcana.Bot;

/// <summary>What the bot sees of a match, as a player sees it on screen.</summary>
public interface IBotView
{
    /// <summary>The kind of symbol a player would draw now (its template folder), or null when there is nothing to draw.</summary>
    string? SymbolToDraw { get; }

    /// <summary>A spider worth tapping, in screen pixels from the bottom-left, or null.</summary>
    Vector2? SpiderToTap { get; }

    /// <summary>A booster button worth pressing now (a symbol about to slip away, a crowded row), in screen pixels, or null.</summary>
    Vector2? BoosterToPress { get; }
}

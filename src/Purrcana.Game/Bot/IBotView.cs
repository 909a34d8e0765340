using System.Numerics;
using Purrcana.Gestures;

namespace Purrcana.Bot;

/// <summary>What the bot sees of a match, as a player sees it on screen.</summary>
public interface IBotView
{
    /// <summary>The symbol a player would draw now, or null when there is nothing to draw.</summary>
    GestureTemplate? SymbolToDraw { get; }

    /// <summary>A spider worth tapping, in screen pixels from the bottom-left, or null.</summary>
    Vector2? SpiderToTap { get; }
}

using Purrcana.Boosters;
using Purrcana.Gestures;

namespace Purrcana.Levels.Resolvers;

/// <summary>
/// A matching rule: whether a drawing hits a symbol, which symbols are still to be drawn, which
/// come on screen and which are lost, and the elimination booster.
/// </summary>
public interface ILevelProcessor
{
    /// <summary>The names of the symbols an elimination removed (the list may be empty).</summary>
    event Action<List<string>>? OnBoosterUse;

    /// <summary>Starts the watch and takes the elimination booster's uses from <paramref name="boosterManager"/>.</summary>
    void Init(BoosterManager boosterManager);

    /// <summary>True when the drawing hit a symbol, which is then removed with its correct animation.</summary>
    bool CheckGesture(ClassifiedGesture inputGesture);

    /// <summary>True once no symbol is left to draw.</summary>
    bool CheckLevelCompleted();

    event Action<string>? OnGestureLeftScreenSpace;

    event Action<string>? OnGestureEnterScreenSpace;

    void Destroy();
}

/*
 * Stands in for a symbol's display, so a test can decide where the symbol is and read back what
 * was asked of it. Row builds symbols that each hold one of these displays and returns both arrays
 * in the same order.
 */
using Purrcana.Engine.Graphics;
using Purrcana.Gestures;
using Purrcana.Levels;
using Purrcana.Levels.UI.Gestures;

namespace Purrcana.Game.Tests.Levels;

/// <summary>A symbol's display whose place on screen the test sets, recording what the symbol asked of it.</summary>
internal sealed class FakeGestureDisplay : IGestureDisplay
{
    public bool OnScreen { get; set; }

    public bool OffLeft { get; set; }

    public float Speed { get; private set; }

    /// <summary>
    /// Holds the last ending asked for, so a later call replaces an earlier one, and null means the
    /// symbol has not ended.
    /// </summary>
    public string? Ended { get; private set; }

    public List<float> FadeSpeeds { get; } = [];

    public int Ticks { get; private set; }

    public void Set(Sprite? sprite, string gestureName)
    {
    }

    public void SetSize(float width, float height)
    {
    }

    public void UpdateMovementSpeed(float speed) => Speed = speed;

    public void PlayCorrectGestureAnimation() => Ended = "correct";

    public void PlayCorrectGestureBoosterAnimation() => Ended = "booster";

    public void Animate(float animationSpeed) => FadeSpeeds.Add(animationSpeed);

    public void Tick() => Ticks++;

    public bool IsOffScreenOnLeftSide() => OffLeft;

    public void Hide() => Ended = "hidden";

    public bool IsInsideCanvas() => OnScreen;

    /// <summary>Symbols of the given kinds (threshold 5), each with a fake display.</summary>
    public static (LevelGesture[] Gestures, FakeGestureDisplay[] Displays) Row(params string[] kinds)
    {
        // ToArray creates the displays once, so the ones returned are the same objects the symbols
        // hold.
        var displays = kinds.Select(_ => new FakeGestureDisplay()).ToArray();
        var gestures = kinds.Select((kind, i) => new LevelGesture(new GestureTemplate(kind, 5f), displays[i])).ToArray();
        return (gestures, displays);
    }
}

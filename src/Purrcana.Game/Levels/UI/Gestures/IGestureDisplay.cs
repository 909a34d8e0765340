using Purrcana.Engine.Graphics;

namespace Purrcana.Levels.UI.Gestures;

/// <summary>What a symbol of the match needs from its picture in the row.</summary>
public interface IGestureDisplay
{
    void Set(Sprite? sprite, string gestureName);

    void SetSize(float width, float height);

    /// <summary>Screen pixels per second, leftwards.</summary>
    void UpdateMovementSpeed(float speed);

    void PlayCorrectGestureAnimation();

    void PlayCorrectGestureBoosterAnimation();

    /// <summary>Fades out and back in at <paramref name="animationSpeed"/>, unless a fade is running or the display is hidden.</summary>
    void Animate(float animationSpeed);

    void Tick();

    bool IsOffScreenOnLeftSide();

    void Hide();

    bool IsInsideCanvas();
}

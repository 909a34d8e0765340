using System.Numerics;

namespace Purrcana.Engine.Input;

/// <summary>Puts fingers on the screen for the game: a test's script or a bot playing the game.</summary>
public interface IFingerDriver
{
    /// <summary>Puts <paramref name="finger"/> down at, or moves it to, <paramref name="position"/> (pixels, origin bottom-left).</summary>
    void PutFinger(int finger, Vector2 position);

    void LiftFinger(int finger);
}

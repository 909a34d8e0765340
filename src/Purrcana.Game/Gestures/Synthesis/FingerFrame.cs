using System.Numerics;

namespace Purrcana.Gestures.Synthesis;

/// <summary>The finger in one frame: on the screen at a position (screen pixels), or lifted.</summary>
public readonly record struct FingerFrame(bool Down, Vector2 Position);

using System.Numerics;

namespace Purrcana.Gestures.Synthesis;

/// <summary>Where a finger is, in screen pixels, at a time in seconds from the start of the drawing.</summary>
public readonly record struct TimedSample(float Time, Vector2 Position);

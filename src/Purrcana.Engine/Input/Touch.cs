using System.Numerics;

namespace Purrcana.Engine.Input;

/// <summary>One finger this frame: its id, where it is in screen pixels (origin bottom-left) and its phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

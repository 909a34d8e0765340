using System.Numerics;

namespace Purrcana.Engine.Input;

/// <summary>Where the pointer was, in screen pixels (origin bottom-left), and which finger it was.</summary>
public readonly record struct PointerEvent(Vector2 Position, int FingerId);

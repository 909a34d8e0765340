namespace Purrcana.Gestures;

/// <summary>
/// What a drawing was recognised as: the kind's name (null for no kind) and the distance to the
/// closest template, where 0 is a perfect match and larger is worse.
/// </summary>
public readonly record struct ClassifiedGesture(string? GestureName, float GestureScore);

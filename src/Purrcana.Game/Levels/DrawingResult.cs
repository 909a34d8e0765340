using Purrcana.Gestures;

namespace Purrcana.Levels;

/// <summary>One judged drawing: what it was classified as, and whether it hit a symbol.</summary>
public readonly record struct DrawingResult(ClassifiedGesture Gesture, bool Correct);

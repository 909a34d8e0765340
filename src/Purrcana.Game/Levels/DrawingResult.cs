using Purrcana.Gestures;

namespace Purrcana.Levels;

/// <summary>One judged drawing: its points, what they were classified as, and whether they hit a symbol.</summary>
public readonly record struct DrawingResult(Point[] Points, ClassifiedGesture Gesture, bool Correct);

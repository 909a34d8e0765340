using Purrcana.Gestures;

namespace Purrcana.Game.Tests.Gestures;

/// <summary>One of the recogniser's fixed drawings and the result recorded for it.</summary>
internal sealed record RecordedDrawing(string Label, Point[] Points, ClassifiedGesture Result)
{
    public override string ToString() => Label;
}

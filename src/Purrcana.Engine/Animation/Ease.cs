namespace Purrcana.Engine.Animation;

/// <summary>How a value moves between two keys.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutBack,
    Step,
}

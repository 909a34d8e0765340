using Purrcana.Engine.Graphics;

namespace Purrcana.Stages.Data;

/// <summary>A colour as the stage asset stores it: four floats from 0 to 1.</summary>
public struct StageColor
{
    public float r;
    public float g;
    public float b;
    public float a;

    public readonly Color ToColor() => new(r, g, b, a);
}

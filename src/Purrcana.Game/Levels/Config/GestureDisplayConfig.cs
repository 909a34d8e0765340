using Purrcana.Engine.Storage;

namespace Purrcana.Levels.Config;

/// <summary>The layout of the symbol row.</summary>
public sealed class GestureDisplayConfig
{
    [SerializeField]
    private float _imageSize = 100f;

    [SerializeField]
    private float _offSetDistance = 10f;

    [SerializeField]
    private float _startOffSetFromCanvas = 50f;

    /// <summary>Extra gap between neighbouring symbols.</summary>
    public float OffSetDistance
    {
        get => _offSetDistance;
        set => _offSetDistance = value;
    }

    /// <summary>How far beyond the right edge of the symbol area the first symbol waits.</summary>
    public float StartOffSetFromCanvas
    {
        get => _startOffSetFromCanvas;
        set => _startOffSetFromCanvas = value;
    }

    /// <summary>Kept for the record's authors; no rule reads it.</summary>
    public float ImageSize => _imageSize;
}

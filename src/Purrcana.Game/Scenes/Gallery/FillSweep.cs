using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;

namespace Purrcana.Scenes.Gallery;

/// <summary>Sweeps an image's fill amount from empty to full, again and again.</summary>
public sealed class FillSweep : Component
{
    public float Period { get; set; } = 3f;

    protected override void Update()
    {
        if (GetComponent<Image>() is { } image)
        {
            image.FillAmount = Time.Time % Period / Period;
        }
    }
}

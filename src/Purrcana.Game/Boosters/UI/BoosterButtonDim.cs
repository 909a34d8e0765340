using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;

namespace Purrcana.Boosters.UI;

/// <summary>Fades a booster button's picture and badge while the button cannot be pressed, so an empty booster reads as greyed out.</summary>
public sealed class BoosterButtonDim : Component
{
    public const float DimmedAlpha = 0.4f;

    [SerializeField]
    private Button _button = null!;

    [SerializeField]
    private CanvasGroup[] _groups = [];

    public void Configure(Button button, params CanvasGroup[] groups)
    {
        _button = button;
        _groups = groups;
    }

    protected override void Update()
    {
        var alpha = _button.IsInteractable() ? 1f : DimmedAlpha;
        foreach (var group in _groups)
        {
            group.Alpha = alpha;
        }
    }
}

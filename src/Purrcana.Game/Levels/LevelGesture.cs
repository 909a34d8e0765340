using Purrcana.Gestures;
using Purrcana.Levels.UI.Gestures;

namespace Purrcana.Levels;

/// <summary>
/// One symbol of a match: its kind, its acceptance threshold, its speed and its picture in the row.
/// It moves until it is drawn, eliminated or lost; after that it stays where it stopped and never
/// counts as on screen again.
/// </summary>
public sealed class LevelGesture
{
    private readonly IGestureDisplay _display;
    private bool _enabled = true;
    private float _baseSpeed;
    private float _speedReductionFactor = 1f;
    private bool _isVisible;

    public LevelGesture(GestureTemplate gestureTemplate, IGestureDisplay display)
    {
        ArgumentNullException.ThrowIfNull(gestureTemplate);
        _display = display ?? throw new ArgumentNullException(nameof(display));
        GestureName = gestureTemplate.TemplateName;
        GestureTrashHolder = gestureTemplate.GestureTrashHolder;
        var sprite = gestureTemplate.UseSpecialTemplate ? gestureTemplate.SpecialTemplateSprite : gestureTemplate.TemplateSprite;
        _display.Set(sprite, GestureName);
    }

    public string GestureName { get; }

    /// <summary>A drawing of this kind hits only at a distance strictly below this.</summary>
    public float GestureTrashHolder { get; }

    /// <summary>Set once the matching rule has reported the symbol as come on screen.</summary>
    public bool IsVisible => _isVisible;

    public bool IsEnabled => _enabled;

    public IGestureDisplay Display => _display;

    public void SetInitialSpeed(float speed)
    {
        _baseSpeed = speed;
        _display.UpdateMovementSpeed(speed);
    }

    /// <summary>The speed curve's factor for this frame, on top of the base speed and any slowdown.</summary>
    public void UpdateSpeedByFactor(float speedFactor) =>
        _display.UpdateMovementSpeed(_baseSpeed * speedFactor * _speedReductionFactor);

    public void ApplySpeedReduction(float reductionFactor)
    {
        _speedReductionFactor = reductionFactor;
        UpdateSpeedByFactor(1f);
    }

    public void Tick()
    {
        if (_enabled)
        {
            _display.Tick();
        }
    }

    public void Hide()
    {
        _display.Hide();
        _enabled = false;
    }

    public void PlayCorrectGesture()
    {
        _display.PlayCorrectGestureAnimation();
        _enabled = false;
    }

    public void PlayCorrectGestureBooster()
    {
        _display.PlayCorrectGestureBoosterAnimation();
        _enabled = false;
    }

    public bool IsOnScreen() => _display.IsInsideCanvas() && _enabled;

    /// <summary>Past the left edge, whether or not the symbol still moves.</summary>
    public bool IsOffScreen() => _display.IsOffScreenOnLeftSide();

    public void Animate(float fadeSpeed) => _display.Animate(fadeSpeed);

    public void SetVisible() => _isVisible = true;
}

using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;

namespace Purrcana.Levels.UI;

/// <summary>
/// A lost try jolts the screen: a flash over the screen (its own for each kind of lost try) and, for a while, its object (the camera)
/// jumps about its place, the flash fading as the shake runs out; then it is back where it was.
/// </summary>
public sealed class ScreenShake : Component
{
    [SerializeField]
    private Image _flashImage = null!;

    [SerializeField]
    private float _shakeDuration = 2f;

    [SerializeField]
    private float _shakeMagnitude = 0.7f;

    [SerializeField]
    private float _dampingSpeed = 1f;

    private Vector3 _restPosition;
    private float _remaining;

    public bool IsShaking => _remaining > 0f;

    /// <summary>Where the jolts come from: a match gives its own generator, so a replayed match shakes alike.</summary>
    public Random Random { get; set; } = new(0);

    public Image FlashImage => _flashImage;

    public void Configure(Image flashImage, float shakeDuration = 2f, float shakeMagnitude = 0.7f, float dampingSpeed = 1f)
    {
        _flashImage = flashImage;
        _shakeDuration = shakeDuration;
        _shakeMagnitude = shakeMagnitude;
        _dampingSpeed = dampingSpeed;
        flashImage.SceneObject.SetActive(false);
    }

    /// <summary>Starts a shake with <paramref name="flash"/> as its flash: each kind of lost try has its own look.</summary>
    public void TriggerShake(Sprite flash)
    {
        _flashImage.Sprite = flash;
        TriggerShake();
    }

    /// <summary>Starts a shake, or starts it over; a shake always ends where the first one began.</summary>
    public void TriggerShake()
    {
        if (!IsShaking)
        {
            _restPosition = Transform.LocalPosition;
        }

        _remaining = _shakeDuration;
        _flashImage.SceneObject.SetActive(true);
        SetFlash(1f);
    }

    protected override void Update()
    {
        if (!IsShaking)
        {
            return;
        }

        _remaining -= Time.DeltaTime * _dampingSpeed;
        if (_remaining > 0f)
        {
            Transform.LocalPosition = _restPosition + (InsideUnitSphere() * _shakeMagnitude);
            SetFlash(_remaining / _shakeDuration);
            return;
        }

        _remaining = 0f;
        Transform.LocalPosition = _restPosition;
        _flashImage.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (IsShaking)
        {
            Transform.LocalPosition = _restPosition;
        }
    }

    private void SetFlash(float alpha) => _flashImage.Color = _flashImage.Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));

    private Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var point = new Vector3((Random.NextSingle() * 2f) - 1f, (Random.NextSingle() * 2f) - 1f, (Random.NextSingle() * 2f) - 1f);
            if (point.LengthSquared() <= 1f)
            {
                return point;
            }
        }
    }
}

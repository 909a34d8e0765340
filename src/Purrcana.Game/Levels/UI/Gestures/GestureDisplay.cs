using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;

namespace Purrcana.Levels.UI.Gestures;

/// <summary>
/// A symbol's picture in the row. It moves left in screen pixels of the main canvas; its centre
/// decides whether it is on screen. Drawn or eliminated, it plays its clip and then hides.
/// </summary>
public sealed class GestureDisplay : Component, IGestureDisplay
{
    [SerializeField]
    private Image _image = null!;

    [SerializeField]
    private AnimationPlayer _animation = null!;

    [SerializeField]
    private string _correctGestureAnimation = string.Empty;

    [SerializeField]
    private string _correctGestureBoosterAnimation = string.Empty;

    [SerializeField]
    private Canvas _mainCanvas = null!;

    private string _gestureName = string.Empty;
    private float _movementSpeed;
    private Vector3 _movementDirection;
    private bool _isAnimating;
    private FadePhase _fade;
    private float _fadeSpeed;
    private float _fadeFrom;
    private float _fadeElapsed;
    private int _fadeStartFrame = -1;

    public string GestureName => _gestureName;

    public float MovementSpeed => _movementSpeed;

    public bool IsAnimating => _isAnimating;

    public Image Image => _image;

    /// <summary>The centre in screen pixels (origin bottom-left).</summary>
    public Vector2 ScreenPosition => Vector2.Transform(Vector2.Zero, SceneObject.RectTransform!.ToCanvas) * _mainCanvas.ScaleFactor;

    public void Configure(Image image, AnimationPlayer animation, string correctGestureAnimation, string correctGestureBoosterAnimation)
    {
        _image = image;
        _animation = animation;
        _correctGestureAnimation = correctGestureAnimation;
        _correctGestureBoosterAnimation = correctGestureBoosterAnimation;
    }

    /// <summary>The canvas whose pixel rectangle is the screen for the on- and off-screen tests.</summary>
    public void SetMainCanvas(Canvas canvas) => _mainCanvas = canvas;

    public void Set(Sprite? sprite, string gestureName)
    {
        _image.Sprite = sprite;
        _gestureName = gestureName;
        _movementDirection = new Vector3(-1, 0, 0);
    }

    public void SetSize(float width, float height) => SceneObject.RectTransform!.SizeDelta = new Vector2(width, height);

    public void UpdateMovementSpeed(float speed) => _movementSpeed = speed;

    public void PlayCorrectGestureAnimation() => PlayAndHide(_correctGestureAnimation);

    public void PlayCorrectGestureBoosterAnimation() => PlayAndHide(_correctGestureBoosterAnimation);

    public void Animate(float animationSpeed)
    {
        if (_isAnimating || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        _isAnimating = true;
        _fadeSpeed = animationSpeed;
        _fade = FadePhase.Out;
        _fadeFrom = _image.Color.A;
        _fadeElapsed = 0f;
        _fadeStartFrame = Time.FrameCount;
        StepFade();
    }

    public void Tick()
    {
        // Pixels to canvas units: the row's parents are not scaled, so the canvas's factor is the whole of it.
        var step = _movementDirection * _movementSpeed * Time.DeltaTime / _mainCanvas.ScaleFactor;
        var rect = SceneObject.RectTransform!;
        rect.AnchoredPosition += new Vector2(step.X, step.Y);
    }

    public bool IsInsideCanvas() => _mainCanvas.PixelRect.Contains(ScreenPosition);

    public bool IsOffScreenOnLeftSide() => ScreenPosition.X < _mainCanvas.PixelRect.X;

    public void Hide() => SceneObject.SetActive(false);

    protected override void Awake() => _animation.Finished.AddListener(AnimationCompleteHandler);

    protected override void Update()
    {
        if (_fade != FadePhase.None && _fadeStartFrame != Time.FrameCount)
        {
            _fadeElapsed += Time.DeltaTime;
            StepFade();
        }
    }

    // Hidden halfway, the symbol stays as it is and counts as blinking still.
    protected override void OnDisable() => _fade = FadePhase.None;

    protected override void OnDestroy() => _animation.Finished.RemoveListener(AnimationCompleteHandler);

    private void PlayAndHide(string clip)
    {
        if (!SceneObject.ActiveInHierarchy || !_animation.Play(clip))
        {
            Hide();
        }
    }

    private void AnimationCompleteHandler(string clip)
    {
        if (clip == _correctGestureAnimation || clip == _correctGestureBoosterAnimation)
        {
            Hide();
        }
    }

    // The blink fades out over 1 / speed seconds and back in over as long, on the game clock, so it
    // takes the same time at any frame rate. It takes one step in the frame it starts and one in every
    // frame after, until the symbol is back.
    private void StepFade()
    {
        var t = Math.Clamp(_fadeElapsed * _fadeSpeed, 0f, 1f);
        if (_fade == FadePhase.Out)
        {
            SetAlpha(SmoothStep(_fadeFrom, 0f, t));
            if (t >= 1f)
            {
                _fade = FadePhase.In;
                _fadeElapsed = 0f;
            }

            return;
        }

        SetAlpha(SmoothStep(0f, 1f, t));
        if (t >= 1f)
        {
            _fade = FadePhase.None;
            _isAnimating = false;
        }
    }

    private void SetAlpha(float alpha) => _image.Color = _image.Color.WithAlpha(alpha);

    internal static float SmoothStep(float from, float to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return from + ((to - from) * ((3f * t * t) - (2f * t * t * t)));
    }

    private enum FadePhase
    {
        None,
        Out,
        In,
    }
}

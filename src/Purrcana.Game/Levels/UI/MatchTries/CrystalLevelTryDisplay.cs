using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;

namespace Purrcana.Levels.UI.MatchTries;

/// <summary>
/// One try crystal of the match screen. Shaking it cracks it: the picture turns to the cracked gem,
/// the crystal jolts and trembles, and it dims as its light goes out.
/// </summary>
public sealed class CrystalLevelTryDisplay : Component
{
    public const string ShakeClipName = "CrystalShake";

    [SerializeField]
    private Image _crystalImage = null!;

    [SerializeField]
    private CanvasGroup _group = null!;

    [SerializeField]
    private AnimationPlayer _animation = null!;

    [SerializeField]
    private Sprite _wholeSprite = null!;

    [SerializeField]
    private Sprite _crackedSprite = null!;

    public bool IsCracked { get; private set; }

    public bool IsShaking => _animation.IsPlayingClip(ShakeClipName);

    public void Configure(Image crystalImage, CanvasGroup group, AnimationPlayer animation, Sprite wholeSprite, Sprite crackedSprite)
    {
        _crystalImage = crystalImage;
        _group = group;
        _animation = animation;
        _wholeSprite = wholeSprite;
        _crackedSprite = crackedSprite;
    }

    public void PlayShakeAnimation()
    {
        IsCracked = true;
        _crystalImage.Sprite = _crackedSprite;
        _animation.Play(ShakeClipName);
    }

    /// <summary>Whole and bright again, as at the start of a match.</summary>
    public void Mend()
    {
        IsCracked = false;
        _animation.Stop();
        _crystalImage.Sprite = _wholeSprite;
        _group.Alpha = 1f;
    }

    /// <summary>The crack: a jolt, a tremble that dies away, and the light fading to a dim glass.</summary>
    public static AnimationClip ShakeClip() => new AnimationClip(ShakeClipName)
        .Rotation(
            new Keyframe<float>(0, 0), new Keyframe<float>(0.05f, -14), new Keyframe<float>(0.12f, 11), new Keyframe<float>(0.2f, -8),
            new Keyframe<float>(0.28f, 6), new Keyframe<float>(0.36f, -3), new Keyframe<float>(0.45f, 1.5f), new Keyframe<float>(0.55f, 0))
        .Scale(
            new Keyframe<Vector2>(0, Vector2.One),
            new Keyframe<Vector2>(0.05f, new Vector2(1.22f), Ease.OutQuad),
            new Keyframe<Vector2>(0.3f, new Vector2(0.94f)),
            new Keyframe<Vector2>(0.55f, Vector2.One, Ease.OutQuad))
        .Alpha(new Keyframe<float>(0, 1), new Keyframe<float>(0.4f, 1), new Keyframe<float>(0.9f, 0.55f, Ease.InOutQuad));
}

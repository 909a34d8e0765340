/*
 * Shows one prize as two overlaid images, a silhouette and the full picture, and cross-fades from
 * the first to the second on a win. Configure must supply the images, label and glow object before
 * anything else runs. Init then sets the resting state for an item or for the coin prize, and
 * ShowCompletedAnimation starts the glow clip and the Reveal routine, which animates the alphas
 * that Init has reset. Init can be called again at any time, since it first stops a running
 * reveal.
 */
using System.Collections;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Routines;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;
using Purrcana.Stages.ProgressionItems;

namespace Purrcana.Levels.UI.EndScreen;

/// <summary>
/// The end screen's prize: the stage's item as a silhouette, which on a win bursts into light and
/// turns into the item itself. A stage with no further item gives a heap of coins instead, with a caption that says so.
/// </summary>
public sealed class PrizesDisplay : Component
{
    public const string GlowClipName = "PrizeGlow";

    /// <summary>
    /// Seconds from the start of the glow to the start of the cross-fade; with the default fade of
    /// 1 second the whole reveal takes about 1.5.
    /// </summary>
    private const float DelayBeforeReveal = 0.5f;

    [SerializeField]
    private Label _itemName = null!;

    [SerializeField]
    private Image _nextItemImage = null!;

    [SerializeField]
    private Image _shadowItemImage = null!;

    [SerializeField]
    private Sprite _coinPrizeSprite = null!;

    [SerializeField]
    private SceneObject _glowExplosionObject = null!;

    [SerializeField]
    private float _fadeDuration = 1f;

    [SerializeField]
    private string _coinPrizeCaption = string.Empty;

    public Image ItemImage => _nextItemImage;

    public Image ShadowImage => _shadowItemImage;

    public Label ItemName => _itemName;

    public SceneObject Glow => _glowExplosionObject;

    public void Configure(Label itemName, Image nextItemImage, Image shadowItemImage, Sprite coinPrizeSprite, SceneObject glowExplosionObject, string coinPrizeCaption = "")
    {
        _coinPrizeCaption = coinPrizeCaption;
        _itemName = itemName;
        _nextItemImage = nextItemImage;
        _shadowItemImage = shadowItemImage;
        _coinPrizeSprite = coinPrizeSprite;
        _glowExplosionObject = glowExplosionObject;
    }

    /// <summary>Shows the item to come (only its silhouette when <paramref name="showOnlyShadow"/>), or the coin prize when there is none.</summary>
    public void Init(StageProgressionItem? nextProgressionItem, bool showOnlyShadow)
    {
        // A reveal still running would go on overwriting the alphas and active flags set below, so
        // it has to stop first.
        StopAnimation();
        SetAlpha(_nextItemImage, 1f);
        SetAlpha(_shadowItemImage, 1f);
        if (nextProgressionItem is null)
        {
            _itemName.Text = _coinPrizeCaption;
            _nextItemImage.Sprite = _coinPrizeSprite;
            _nextItemImage.SceneObject.SetActive(true);
            _shadowItemImage.SceneObject.SetActive(false);
        }
        else
        {
            _itemName.Text = nextProgressionItem.ItemName;
            _shadowItemImage.Sprite = Picture(nextProgressionItem.ItemShadowSpriteString);
            // Picture returns null when the resource can't be loaded; the silhouette is then
            // hidden rather than shown without a sprite.
            _shadowItemImage.SceneObject.SetActive(_shadowItemImage.Sprite is not null);
            if (!showOnlyShadow)
            {
                _nextItemImage.Sprite = Picture(nextProgressionItem.ItemSpriteString);
            }

            _nextItemImage.SceneObject.SetActive(false);
        }

        _glowExplosionObject.SetActive(false);
        // The native size comes from the sprite, so this has to follow the assignments above.
        _nextItemImage.SetNativeSize();
        _shadowItemImage.SetNativeSize();
    }

    /// <summary>The win: a burst of light, then the silhouette fades out as the item fades in.</summary>
    public void ShowCompletedAnimation()
    {
        _glowExplosionObject.SetActive(true);
        _glowExplosionObject.GetComponent<AnimationPlayer>()?.Play(GlowClipName);
        StartRoutine(Reveal());
    }

    /// <summary>
    /// Leaves the alphas wherever the fade had got to; Init puts them back to 1.
    /// </summary>
    public void StopAnimation() => StopAllRoutines();

    private IEnumerator Reveal()
    {
        yield return new WaitForSeconds(DelayBeforeReveal);
        // Init left the alpha at 1, so it drops to 0 before the object is activated; otherwise the
        // item would flash up at full strength.
        SetAlpha(_nextItemImage, 0f);
        _nextItemImage.SceneObject.SetActive(true);
        var elapsed = 0f;
        while (elapsed < _fadeDuration)
        {
            // Time is added before drawing, so the last pass reaches t = 1 and leaves the alphas
            // at exactly 0 and 1.
            elapsed += Time.DeltaTime;
            var t = Math.Clamp(elapsed / _fadeDuration, 0f, 1f);
            SetAlpha(_shadowItemImage, SmoothStep(1f, 0f, t));
            SetAlpha(_nextItemImage, SmoothStep(0f, 1f, t));
            yield return null;
        }

        _shadowItemImage.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Eases in and out with 3t² - 2t³: t = 0.25 gives 0.15625, so the silhouette is at 0.84375
    /// while the item is at 0.15625.
    /// </summary>
    private static float SmoothStep(float from, float to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        t = t * t * (3f - (2f * t));
        return from + ((to - from) * t);
    }

    private static void SetAlpha(Image image, float alpha) => image.Color = image.Color.WithAlpha(alpha);

    private static Sprite? Picture(string resourceName)
    {
        var picture = StageItemPicture.Load(resourceName);
        if (picture is null)
        {
            Log.Warning("No prize picture " + resourceName);
        }

        return picture;
    }
}

/*
 * Shows a stage's item in two stacked renderers and cross-fades them when the item has changed.
 * Configure must come first, since the other methods use the references it stores; LoadSprites
 * then sets the resting state, and AnimateChange starts from the state left by a level-up load.
 * The two fades run as parallel routines over the same duration and end with only the current item
 * visible.
 */
using System.Collections;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Stages.Data;
using Purrcana.Stages.ProgressionItems;
using Purrcana.UI;

namespace Purrcana.Stages.UI;

/// <summary>
/// One stage's picture on the hub, which a tap selects: the current item at its place, and while a
/// change is pending the previous item in front, which fades out as the new one fades in over a
/// burst of light.
/// </summary>
public sealed class StageHolder : Component, IStageHolder
{
    [SerializeField]
    private Stage _stage = null!;

    [SerializeField]
    private SpriteRenderer _currentItemSpriteRenderer = null!;

    [SerializeField]
    private SpriteRenderer _oldItemSpriteRenderer = null!;

    [SerializeField]
    private SceneObject _explosionObject = null!;

    /// <summary>
    /// In seconds, as the fades add up Time.DeltaTime; Configure leaves it alone.
    /// </summary>
    [SerializeField]
    private float _fadeDuration = 1f;

    public Stage Stage => _stage;

    public SpriteRenderer CurrentItemSpriteRender => _currentItemSpriteRenderer;

    public SpriteRenderer OldItemSpriteRender => _oldItemSpriteRenderer;

    public SceneObject ExplosionObject => _explosionObject;

    public float FadeDuration => _fadeDuration;

    public void Configure(Stage stage, SpriteRenderer currentItem, SpriteRenderer oldItem, SceneObject explosionObject)
    {
        _stage = stage;
        _currentItemSpriteRenderer = currentItem;
        _oldItemSpriteRenderer = oldItem;
        _explosionObject = explosionObject;
    }

    public void LoadSprites(string currentItemName, string? oldItemName, bool levelUp)
    {
        _explosionObject.SetActive(false);
        _currentItemSpriteRenderer.Sprite = Picture(currentItemName);
        // A level-up without an old item name counts as no change, so the current item shows at
        // once. Otherwise it stays hidden until FadeIn activates it.
        if (levelUp && oldItemName is not null)
        {
            _oldItemSpriteRenderer.Sprite = Picture(oldItemName);
            _oldItemSpriteRenderer.SceneObject.SetActive(true);
            _currentItemSpriteRenderer.SceneObject.SetActive(false);
        }
        else
        {
            _currentItemSpriteRenderer.SceneObject.SetActive(true);
            _oldItemSpriteRenderer.SceneObject.SetActive(false);
        }
    }

    public void AnimateChange()
    {
        _explosionObject.SetActive(true);
        // The explosion object has to be active by now, because this search skips inactive
        // objects.
        _explosionObject.GetComponentInChildren<ParticleBurst>(includeInactive: false)?.Play();
        StartRoutine(FadeOut(_fadeDuration));
        StartRoutine(FadeIn(_fadeDuration));
    }

    /// <summary>The old picture melts away, then is hidden.</summary>
    public IEnumerator FadeOut(float duration)
    {
        var elapsed = 0f;
        // The loop seldom lands exactly on the end. With a duration of 1 and frames of 0.3 it
        // draws at 0, 0.3, 0.6 and 0.9, then stops at 1.2 with an alpha of about 0.03 left, so
        // hiding the object finishes the fade.
        while (elapsed <= duration)
        {
            SetAlpha(_oldItemSpriteRenderer, Easing.SmoothStep(1f, 0f, elapsed / duration));
            elapsed += Time.DeltaTime;
            yield return null;
        }

        _oldItemSpriteRenderer.SceneObject.SetActive(false);
        // Made opaque again while hidden, since LoadSprites does not reset alpha and the next
        // change must start from a solid picture.
        SetAlpha(_oldItemSpriteRenderer, 1f);
    }

    /// <summary>The new picture appears from nothing; the burst of light goes with the end of it.</summary>
    public IEnumerator FadeIn(float duration)
    {
        // Transparent before it is activated, or the new item could flash at full strength.
        SetAlpha(_currentItemSpriteRenderer, 0f);
        _currentItemSpriteRenderer.SceneObject.SetActive(true);
        var elapsed = 0f;
        while (elapsed <= duration)
        {
            SetAlpha(_currentItemSpriteRenderer, Easing.SmoothStep(0f, 1f, elapsed / duration));
            elapsed += Time.DeltaTime;
            yield return null;
        }

        // Sets the exact end value that the last pass of the loop may have fallen short of.
        SetAlpha(_currentItemSpriteRenderer, 1f);
        _explosionObject.SetActive(false);
    }

    private static void SetAlpha(SpriteRenderer renderer, float alpha) => renderer.Color = renderer.Color.WithAlpha(alpha);

    private static Sprite? Picture(string resourceName)
    {
        var picture = StageItemPicture.Load(resourceName);
        if (picture is null)
        {
            // A missing picture only logs; the null goes to the renderer, which replaces the
            // sprite it had.
            Log.Warning("No stage item picture " + resourceName);
        }

        return picture;
    }
}

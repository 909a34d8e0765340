/*
 * Starts in Init, which keeps the stage pictures and camera, begins the text and runs Show as a
 * routine. Show fades the panel in, then repeats fade in, rest and fade out, moving the paw to the
 * next stage only while it is transparent. StageScreenPoint works out the position at the moment
 * of each move, so a stage that shifts during the rest is not followed. OnDestroy lowers _isOpen,
 * the flag the loop tests once per stage.
 */
using System.Collections;
using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Routines;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;

namespace Purrcana.Tutorial.Introductions;

/// <summary>
/// The hub's introduction: its text, and a paw that appears over each stage's picture in turn,
/// rests there and fades away again, until the player closes it.
/// </summary>
public sealed class TutorialHubIntroduction : ClosableTutorial
{
    [SerializeField]
    private Image _hand = null!;

    [SerializeField]
    private float _handFadeDurationInSeconds = 1f;

    [SerializeField]
    private float _handDelayDurationInSeconds = 2f;

    [SerializeField]
    private float _showFadeTime = 1f;

    private IReadOnlyList<SpriteRenderer> _stagesSpriteRenderer = [];
    private int _stageTransformIndex;
    private Camera? _camera;
    private bool _isOpen;

    public Image Hand => _hand;

    public int StageTransformIndex => _stageTransformIndex;

    public bool IsOpen => _isOpen;

    public float ShowFadeTime => _showFadeTime;

    public float HandFadeDurationInSeconds => _handFadeDurationInSeconds;

    public float HandDelayDurationInSeconds => _handDelayDurationInSeconds;

    public void Configure(Image hand) => _hand = hand;

    public void Init(IReadOnlyList<SpriteRenderer> stages, Camera? camera, Action onTutorialClosed)
    {
        ArgumentNullException.ThrowIfNull(stages);
        TutorialState = TutorialState.HubIntroduction;
        _stagesSpriteRenderer = stages;
        _camera = camera;
        StartText(TutorialMessages.Tutorial01Text, onTutorialClosed);
        // Transparent until Show has placed it over a stage, since the panel's own fade comes
        // first.
        _hand.Color = _hand.Color.WithAlpha(0f);
        _isOpen = true;
        StartRoutine(Show());
    }

    /// <summary>Where the paw goes for stage <paramref name="index"/>: the middle of its picture, on the screen.</summary>
    public Vector2 StageScreenPoint(int index)
    {
        var renderer = _stagesSpriteRenderer[index];
        var size = renderer.Size ?? renderer.Sprite?.WorldSize ?? Vector2.Zero;
        var pivot = renderer.Sprite?.Pivot ?? new Vector2(0.5f);
        // The offset from pivot to middle: a 2 by 4 picture with pivot (0, 0) gives (1, 2), a
        // centred pivot gives (0, 0). With no size known it is zero, which leaves the transform's
        // own position.
        var middle = Vector2.Transform((new Vector2(0.5f) - pivot) * size, renderer.Transform.LocalToWorld);
        var screen = _camera?.WorldToScreenPoint(new Vector3(middle, 0)) ?? new Vector3(middle, 0);
        return new Vector2(screen.X, screen.Y);
    }

    protected override void OnDestroy()
    {
        _isOpen = false;
        base.OnDestroy();
    }

    private IEnumerator Show()
    {
        yield return FadeCanvas(0, 1, _showFadeTime);
        // With no stages the text still plays; leaving here avoids reading index 0 and a remainder
        // by zero below.
        if (_stagesSpriteRenderer.Count == 0)
        {
            yield break;
        }

        _stageTransformIndex = 0;
        TutorialHand.Place(_hand, StageScreenPoint(0));
        var rest = new WaitForSeconds(_handDelayDurationInSeconds);
        while (_isOpen)
        {
            yield return TutorialHand.Fade(_hand, 1f, _handFadeDurationInSeconds, Time);
            yield return rest;
            yield return TutorialHand.Fade(_hand, 0f, _handFadeDurationInSeconds, Time);
            // With three stages the index runs 0, 1, 2, 0.
            _stageTransformIndex = (_stageTransformIndex + 1) % _stagesSpriteRenderer.Count;
            TutorialHand.Place(_hand, StageScreenPoint(_stageTransformIndex));
        }
    }
}

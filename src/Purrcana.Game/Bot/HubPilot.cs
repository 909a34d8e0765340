using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.UI;
using Purrcana.LifeSystem;
using Purrcana.Stages.UI;
using Purrcana.Tutorial.Introductions;

namespace Purrcana.Bot;

/// <summary>
/// What a player does next on the hub, as a point to tap: close an introduction once it has had its
/// say, start the match of the open start screen, or open the next stage in turn. With
/// no life left it taps nothing and waits for the recharge.
/// </summary>
public sealed class HubPilot
{
    private LifeGetter? _lifeGetter;
    private int _nextStage;

    /// <summary>True while the hub is idle for want of a life.</summary>
    public bool WaitingForLife { get; private set; }

    /// <summary>The screen point to tap now, or null when there is nothing to do yet.</summary>
    public Vector2? NextTap(StageManager hub)
    {
        ArgumentNullException.ThrowIfNull(hub);
        WaitingForLife = false;
        if (!hub.IsEntered)
        {
            return null;
        }

        var parts = hub.Parts;
        if (parts.TutorialController.IsPlaying)
        {
            return parts.TutorialController.CurrentTutorial is ClosableTutorial { CloseButton.SceneObject.ActiveInHierarchy: true } tutorial ? Middle(tutorial.CloseButton) : null;
        }

        var startScreen = parts.StartScreen;
        if (startScreen.IsVisible())
        {
            return Middle(startScreen.StartButton.SceneObject.ActiveInHierarchy ? startScreen.StartButton : startScreen.BackButton);
        }

        _lifeGetter ??= new LifeGetter();
        if (!_lifeGetter.HasLifeRemaining())
        {
            WaitingForLife = true;
            return null;
        }

        var holder = parts.SceneStageHolders[_nextStage];
        _nextStage = (_nextStage + 1) % parts.SceneStageHolders.Count;
        return StagePoint(holder, hub.MainCamera);
    }

    private static Vector2 Middle(Button button) => button.SceneObject.RectTransform!.ScreenRect.Center;

    private static Vector2? StagePoint(StageHolder holder, Camera? camera)
    {
        if (camera is null)
        {
            return null;
        }

        var screen = camera.WorldToScreenPoint(holder.CurrentItemSpriteRender.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }
}

/*
 * Runs the tutorial controller in a scene built around two hand positions and checks what the
 * player sees, where the paw moves and what is stored at the end. The constructor loads the scene,
 * calls Init and subscribes to the start and end events, so each test begins with a ready
 * controller and an empty event list. A test then starts the level introduction and moves the
 * host's clock forward by hand. The order of entries in the shared event list is part of what is
 * checked.
 */
using System.Numerics;
using Purrcana.Engine.Logging;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Tutorial;
using Purrcana.Tutorial.LocalSave;
using Purrcana.Tutorial.UI;

namespace Purrcana.Game.Tests.Tutorial;

public sealed class TutorialControllerTests : GameTest
{
    /// <summary>
    /// Offsets from the canvas centre, not absolute positions: with the centre at (540, 960) the
    /// second point lies at (940, 960).
    /// </summary>
    private static readonly Vector2[] Points = [new(0, 0), new(400, 0)];
    private readonly TutorialController _controller;
    private readonly List<string> _events = [];

    public TutorialControllerTests()
    {
        Host.Scenes.Register("TutorialTest", scene => TutorialObject.Create(scene, Points));
        Host.LoadScene("TutorialTest");
        _controller = Host.Find<TutorialController>();
        _controller.Init();
        _controller.OnTutorialStart += () => _events.Add("start");
        // The rule is asked at the moment the event fires. Were the flag stored after the event,
        // the entry would read "end, still due".
        _controller.OnTutorialEnd += () => _events.Add(new ShouldSeeSecondTutorial().ShouldSee() ? "end, still due" : "end, done");
    }

    [Fact]
    public void The_level_introduction_plays_its_text_fades_in_and_cannot_be_closed_by_the_player()
    {
        var introduction = _controller.LoadLevelIntroduction();

        Assert.Equal(["start"], _events);
        Assert.True(_controller.IsPlaying);
        Assert.Equal(TutorialState.LevelIntroduction, introduction.TutorialState);
        Assert.Equal(0, introduction.CanvasGroup.Alpha);
        Assert.False(introduction.CloseButton.SceneObject.ActiveSelf);
        Assert.False(introduction.OverlayButton.Interactable);
        Assert.False(Host.FindObject("Loading").ActiveSelf);
        var firstLine = TutorialMessagesAsset.Load().Tutorial02Text.TextList[0];

        Host.StepSeconds(20);

        Assert.Equal(1, introduction.CanvasGroup.Alpha);
        Assert.Equal(TutorialMessagesAsset.Load().Tutorial02Text.TextList[^1], introduction.TextSpeakDisplay.Text.Text);
        Assert.NotEqual(firstLine, introduction.TextSpeakDisplay.Text.Text);
        Assert.False(introduction.CloseButton.SceneObject.ActiveSelf);
        Assert.False(introduction.OverlayButton.Interactable);
        Assert.True(_controller.IsPlaying);
    }

    [Fact]
    public void The_paw_travels_back_and_forth_between_the_points_until_the_end()
    {
        var introduction = _controller.LoadLevelIntroduction();
        var paw = introduction.Hand.RectTransform;
        Vector2 Paw() => Vector2.Transform(Vector2.Zero, paw.ToCanvas);
        var centre = new Vector2(540, 960);
        Assert.Equal(centre, Paw());

        // Once the fade is over, half a travel should put the paw near X = 740; the assertion
        // accepts 640 to 840.
        Host.StepSeconds(introduction.ShowFadeTime + (introduction.HandTravelDurationInSeconds / 2));
        var halfway = Paw();
        // The extra 0.1 seconds carries the clock just past arrival, into the wait at the far
        // point. Adding one wait and one travel then ends 0.1 seconds into the wait at the start,
        // so both positions can be compared exactly.
        Host.StepSeconds(introduction.HandTravelDurationInSeconds / 2 + 0.1);
        var there = Paw();
        Host.StepSeconds(introduction.HandWaitInPositionDurationInSeconds + introduction.HandTravelDurationInSeconds);
        var back = Paw();

        Assert.InRange(halfway.X, centre.X + 100, centre.X + 300);
        Assert.Equal(centre + Points[1], there);
        Assert.Equal(centre, back);
    }

    [Fact]
    public void Ending_records_the_flag_before_telling_listeners_and_removes_the_introduction()
    {
        var introduction = _controller.LoadLevelIntroduction();
        Host.Step();

        _controller.EndTutorial();
        // The second call finds nothing playing: it only logs the warning, with no second "end"
        // entry and no second report.
        _controller.EndTutorial();

        Assert.Equal(["start", "end, done"], _events);
        Assert.False(_controller.IsPlaying);
        Assert.True(introduction.IsDestroyed);
        Assert.Equal((int)TutorialState.LevelIntroduction, new TutorialLocalSaveLoader().Load()!.TutorialState);
        var report = Assert.Single(Waiting.Functions());
        Assert.Equal(("ChangeTutorialStats", (int)TutorialState.LevelIntroduction), (report.FunctionName, Waiting.Parameter<int>(report)));
        Assert.Contains(Host.Logs, l => l is { Kind: LogKind.Warning, Text: "No tutorial is playing to end" });
        // Nothing is asserted after this; the test passes if five more seconds of updates throw
        // nothing once the introduction is gone.
        Host.StepSeconds(5);
    }
}

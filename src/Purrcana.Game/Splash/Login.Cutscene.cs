using System.Reactive;
using System.Reactive.Linq;
using Purrcana.Engine.Events;
using Purrcana.Engine.Logging;

namespace Purrcana.Splash;

/// <summary>The opening cut-scene of the start-up.</summary>
public sealed partial class Login
{
    /// <summary>Plays the film when the chain reaches it; emits once when it ended or was skipped.</summary>
    private IObservable<Unit> ShowCutscene() =>
        Observable.Defer(() =>
        {
            Log.Info("Cutscene started");
            IsCutscenePlaying = true;
            _cutsceneRawImage.SceneObject.SetActive(true);
            _cutsceneVideoPlayer.Play();
            return _cutsceneVideoPlayer.LoopPointReached.AsObservable().Select(static _ => "Cutscene ended")
                .Merge(ListenForSkip().Select(static _ => "Cutscene skipped"))
                .Take(1)
                .Do(how =>
                {
                    _cutsceneVideoPlayer.Stop();
                    _cutsceneVideoPlayer.SceneObject.SetActive(false);
                    _skipCutsceneButton.SceneObject.SetActive(false);
                    IsCutscenePlaying = false;
                    Log.Info(how);
                })
                .Select(static _ => Unit.Default);
        });

    /// <summary>
    /// The skip button's taps, when the save version held in memory is not 0; a device that never
    /// stored one holds −1, so its player may skip. Otherwise only the end of the film ends it.
    /// </summary>
    private IObservable<Unit> ListenForSkip()
    {
        var canSkip = _saveVersionGetter.Get() != 0;
        _skipCutsceneButton.SceneObject.SetActive(true);
        _skipHint.SetActive(canSkip);
        return canSkip ? _skipCutsceneButton.OnClickAsObservable() : Observable.Never<Unit>();
    }
}

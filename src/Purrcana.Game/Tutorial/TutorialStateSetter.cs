using System.Globalization;
using Purrcana.Engine.Logging;
using Purrcana.Tutorial.LocalSave;

namespace Purrcana.Tutorial;

public sealed class TutorialStateSetter
{
    private readonly TutorialLocalSaveSaver _saver = new();

    /// <summary>Adds a finished introduction and saves (also when it was already there).</summary>
    public void UpdateState(TutorialState state)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Update tutorial state {0}", state));
        TutorialStateStorage.TutorialState |= (int)state;
        _saver.Save();
    }

    /// <summary>Replaces the whole set, as the login sync does with the server's, and saves.</summary>
    public void SetState(int state)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Set tutorial state {0}", state));
        TutorialStateStorage.TutorialState = state;
        _saver.Save();
    }
}

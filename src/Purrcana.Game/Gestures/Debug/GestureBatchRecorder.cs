using System.Globalization;
using System.Numerics;
using Purrcana.DrawableGesture;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;

namespace Purrcana.Gestures.Debug;

/// <summary>
/// The creator's batch mode, for recording many samples quickly: it asks for one kind after another
/// (every kind in turn, round after round), and each finished drawing is saved through the creator
/// as a sample of the kind asked for, then the next kind is asked for. Undo deletes the last sample
/// saved and asks for its kind again.
/// </summary>
public sealed class GestureBatchRecorder : Component
{
    internal GestureCreator? _creator;
    internal InputField? _nameField;
    internal Label? _prompt;

    private readonly List<string> _asks = [];
    private readonly List<string> _saved = [];
    private Pen? _pen;

    /// <summary>The kind asked for now, or null when no batch is under way.</summary>
    public string? Asked => _saved.Count < _asks.Count ? _asks[_saved.Count] : null;

    /// <summary>The files saved in this batch, oldest first.</summary>
    public IReadOnlyList<string> Saved => _saved;

    /// <summary>Starts asking for <paramref name="kinds"/> in turn, <paramref name="rounds"/> times over.</summary>
    public void Begin(IReadOnlyList<string> kinds, int rounds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        var creator = _creator ?? throw new InvalidOperationException("The batch recorder has no creator.");
        Stop();
        _pen = creator.Draw ?? throw new InvalidOperationException("The creator has no pen.");
        for (var round = 0; round < rounds; round++)
        {
            _asks.AddRange(kinds);
        }

        _pen.ClearDraw();
        _pen.OnDrawFinished += SaveFinished;
        Ask();
    }

    /// <summary>Deletes the last sample of this batch and asks for its kind again.</summary>
    public void Undo()
    {
        if (_saved.Count == 0)
        {
            return;
        }

        var last = _saved[^1];
        File.Delete(last);
        _saved.RemoveAt(_saved.Count - 1);
        _pen?.ClearDraw();
        if (_pen is not null && Asked is not null)
        {
            // A finished batch picks up again at the sample taken back.
            _pen.OnDrawFinished -= SaveFinished;
            _pen.OnDrawFinished += SaveFinished;
        }

        Ask("Undone. ");
    }

    /// <summary>Ends the batch; what was saved stays.</summary>
    public void Stop()
    {
        if (_pen is not null)
        {
            _pen.OnDrawFinished -= SaveFinished;
        }

        _asks.Clear();
        _saved.Clear();
    }

    protected override void OnDestroy()
    {
        if (_pen is not null)
        {
            _pen.OnDrawFinished -= SaveFinished;
        }
    }

    private void SaveFinished(Vector3 touchEndPosition)
    {
        if (Asked is null || _creator is null)
        {
            return;
        }

        // A tap on a button reaches the pen too, as a drawing without points.
        if (_pen is null || _pen.InputPoints.Count == 0)
        {
            _pen?.ClearDraw();
            return;
        }

        var file = _creator.Save();
        _pen?.ClearDraw();
        if (file is null)
        {
            Ask("Nothing saved. ");
            return;
        }

        _saved.Add(file);
        if (Asked is null && _pen is not null)
        {
            _pen.OnDrawFinished -= SaveFinished;
        }

        Ask();
    }

    private void Ask(string before = "")
    {
        var asked = Asked;
        if (asked is not null && _nameField is not null)
        {
            _nameField.Text = asked;
        }

        if (_prompt is not null)
        {
            _prompt.Text = before + (asked is null
                ? string.Format(CultureInfo.InvariantCulture, "Batch done: {0} saved", _saved.Count)
                : string.Format(CultureInfo.InvariantCulture, "Draw {0} ({1} of {2})", asked, _saved.Count + 1, _asks.Count));
        }
    }
}

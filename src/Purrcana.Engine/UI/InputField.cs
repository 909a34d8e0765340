using Purrcana.Engine.Events;
using Purrcana.Engine.Input;

namespace Purrcana.Engine.UI;

/// <summary>
/// A single line of text to type into: a click focuses it, typed characters are added, Backspace
/// removes the last one, Enter (or a click elsewhere) ends the edit.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = string.Empty;
    private string _shown = string.Empty;
    private bool _caretVisible;

    /// <summary>The label that shows the text.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    public GameEvent<string> OnValueChanged { get; } = new();

    public GameEvent<string> OnEndEdit { get; } = new();

    public string Text
    {
        get => _text;
        set
        {
            var limited = CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;
            if (limited == _text)
            {
                return;
            }

            _text = limited;
            OnValueChanged.Invoke(_text);
        }
    }

    public void Focus() => IsFocused = true;

    public void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    protected override void Press() => Host.EventSystem.Focus(this);

    /// <summary>Takes this frame's keys and characters; called by the event system while focused.</summary>
    internal void TakeKeyboard(InputState input)
    {
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape))
        {
            Host.EventSystem.Focus(null);
            return;
        }

        var text = _text;
        if (input.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            text = text[..^1];
        }

        for (var i = 0; i < input.TypedCharacters.Count; i++)
        {
            if (!char.IsControl(input.TypedCharacters[i]))
            {
                text += input.TypedCharacters[i];
            }
        }

        Text = text;
    }

    protected internal override void Update()
    {
        base.Update();
        var caret = IsFocused && ((int)(Time.RealtimeSinceStartup * 2) % 2 == 0);
        if (TextLabel is not null && (!ReferenceEquals(_shown, _text) || caret != _caretVisible))
        {
            _shown = _text;
            _caretVisible = caret;
            TextLabel.Text = caret ? _text + "|" : _text;
        }

        if (Placeholder is not null)
        {
            Placeholder.Enabled = _text.Length == 0 && !IsFocused;
        }
    }
}

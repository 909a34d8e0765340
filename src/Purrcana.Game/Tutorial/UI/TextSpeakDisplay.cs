using System.Collections;
using Purrcana.Engine.Audio;
using Purrcana.Engine.Input;
using Purrcana.Engine.Routines;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;
using Purrcana.SFX;

namespace Purrcana.Tutorial.UI;

/// <summary>
/// The introductions' dialog box: it types each line out a character at a time with the typing
/// sound, pauses between lines and calls its end callback once after the last. A tap shows the
/// current line whole and moves straight on.
/// </summary>
public sealed class TextSpeakDisplay : Component, IPointerClickHandler
{
    [SerializeField]
    private Label _text = null!;

    [SerializeField]
    private AudioSource _textSfxSource = null!;

    [SerializeField]
    private AudioClip _textSfxClip = null!;

    [SerializeField]
    private float _displayCharTime = 0.025f;

    [SerializeField]
    private float _delayBetweenTextInSeconds = 1f;

    private TutorialText _tutorialText = new();
    private int _tutorialTextIndex;
    private char[] _textCharArray = [];
    /// <summary>
    /// As long as _textCharArray, which the copy in Skip relies on; while a line is being typed,
    /// only its first _charIndex characters are filled in.
    /// </summary>
    private char[] _showedCharArray = [];
    private int _charIndex;
    private WaitForSeconds _waitForCharTime = null!;
    private Action? _onTextEnd;
    private PlaySfxHelper _playSfxHelper = null!;

    public Label Text => _text;

    public AudioSource TextSfxSource => _textSfxSource;

    public float DisplayCharTime => _displayCharTime;

    public float DelayBetweenTextInSeconds => _delayBetweenTextInSeconds;

    public void Configure(Label text, AudioSource textSfxSource, AudioClip textSfxClip, float delayBetweenTextInSeconds = 1f)
    {
        _delayBetweenTextInSeconds = delayBetweenTextInSeconds;
        _text = text;
        _textSfxSource = textSfxSource;
        _textSfxClip = textSfxClip;
    }

    public void Init(TutorialText tutorialText, Action? textEnd)
    {
        _tutorialText = tutorialText;
        _playSfxHelper = new PlaySfxHelper();
        _tutorialTextIndex = 0;
        SetLine(0);
        // One wait object serves all characters, so a change to _displayCharTime takes effect at
        // the next Init.
        _waitForCharTime = new WaitForSeconds(_displayCharTime);
        _onTextEnd = textEnd;
        // Without this, a second Init during a dialog would leave two typing loops advancing the
        // same _charIndex.
        StopAllRoutines();
        StartRoutine(ShowLine());
    }

    /// <summary>A tap on the box: the current line appears whole and the next one follows.</summary>
    public void OnPointerClick(PointerEvent pointer) => Skip();

    /// <summary>
    /// NextLine loads the following line before its pause begins, so a tap during the pause acts on
    /// that line. With lines A, B and C, a tap in the pause after A shows B whole and starts the
    /// pause before C.
    /// </summary>
    public void Skip()
    {
        StopAllRoutines();
        _charIndex = _textCharArray.Length;
        Array.Copy(_textCharArray, _showedCharArray, _textCharArray.Length);
        _text.Text = new string(_textCharArray);
        NextLine();
    }

    private IEnumerator ShowLine()
    {
        _playSfxHelper.Play(_textSfxSource, _textSfxClip);
        while (true)
        {
            // Checked before a character is typed, so an empty line finishes without a wait. A
            // line of 40 characters at 0.025 seconds takes nominally one second, the wait after
            // its last character included.
            if (_charIndex >= _textCharArray.Length)
            {
                NextLine();
                yield break;
            }

            _showedCharArray[_charIndex] = _textCharArray[_charIndex];
            _charIndex++;
            _text.Text = new string(_showedCharArray, 0, _charIndex);
            yield return _waitForCharTime;
        }
    }

    private void NextLine()
    {
        _tutorialTextIndex++;
        if (_tutorialTextIndex >= _tutorialText.TextList.Length)
        {
            _textSfxSource.Stop();
            // The field is cleared before the call, so later taps cannot report the end again, and
            // a callback that calls Init keeps the new callback it sets.
            var onTextEnd = _onTextEnd;
            _onTextEnd = null;
            onTextEnd?.Invoke();
            return;
        }

        SetLine(_tutorialTextIndex);
        StartRoutine(PauseThenShowLine());
    }

    // The label keeps the previous line during the pause.
    private IEnumerator PauseThenShowLine()
    {
        yield return new WaitForSeconds(_delayBetweenTextInSeconds);
        yield return ShowLine();
    }

    private void SetLine(int index)
    {
        // An index past the end or a null entry becomes an empty line, so an empty TextList still
        // reaches the end callback.
        _textCharArray = index < _tutorialText.TextList.Length ? (_tutorialText.TextList[index] ?? string.Empty).ToCharArray() : [];
        _showedCharArray = new char[_textCharArray.Length];
        _charIndex = 0;
    }
}

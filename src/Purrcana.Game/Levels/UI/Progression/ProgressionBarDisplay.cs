using System.Collections;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Routines;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;

namespace Purrcana.Levels.UI.Progression;

/// <summary>The match's bar of correct symbols, in the stage's colour; it glides to each new value.</summary>
public sealed class ProgressionBarDisplay : Component
{
    // Closer than this (in symbols) the bar lands on the value; an ease-out in floats would
    // otherwise creep one rounding step short of it for ever.
    private const float LandingDistance = 0.001f;

    [SerializeField]
    private Image _progressionBarImage = null!;

    [SerializeField]
    private float _animationSpeed = 10f;

    private float _maxProgress;
    private float _currentProgress;
    private float _targetProgress;
    private Routine? _glide;

    public float CurrentProgress => _currentProgress;

    public float Fill => _progressionBarImage.FillAmount;

    public void Configure(Image progressionBarImage) => _progressionBarImage = progressionBarImage;

    public void Init(int maxProgressAmount, int currentProgress, Color displayColor)
    {
        _maxProgress = maxProgressAmount;
        _currentProgress = currentProgress;
        _targetProgress = currentProgress;
        _progressionBarImage.Color = displayColor;
        ShowFill();
    }

    public bool IsGliding => _glide is { IsRunning: true };

    /// <summary>Glides from where the bar is to the new value; a call during a glide turns it towards the newer value.</summary>
    public void UpdateProgress(int currentProgress)
    {
        _targetProgress = currentProgress;
        StopRoutine(_glide);
        _glide = StartRoutine(Glide());
    }

    private IEnumerator Glide()
    {
        while (_currentProgress != _targetProgress)
        {
            var t = Math.Clamp(_animationSpeed * Time.DeltaTime, 0f, 1f);
            var next = _currentProgress + ((_targetProgress - _currentProgress) * t);
            _currentProgress = MathF.Abs(_targetProgress - next) < LandingDistance ? _targetProgress : next;
            ShowFill();
            yield return null;
        }
    }

    // A match that needs no symbol shows a full bar rather than dividing by zero.
    private void ShowFill() => _progressionBarImage.FillAmount = _maxProgress > 0 ? Math.Clamp(_currentProgress / _maxProgress, 0f, 1f) : 1f;
}

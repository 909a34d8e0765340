using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Levels.UI;
using Purrcana.Levels.UI.Cat;
using Purrcana.SFX;

namespace Purrcana.Levels;

/// <summary>
/// What the player sees and hears of the match's events: the sounds, the cat, the sparkles where a
/// drawing ended, and the shake of a lost try. It decides nothing.
/// </summary>
public sealed class MatchFeedback(MatchSounds sounds, CatAnimationController cat, ScreenShake shake, ParticleBurst correctEffect, ParticleBurst wrongEffect)
{
    private readonly PlaySfxHelper _playSfxHelper = new();

    /// <summary>Nothing plays before the match does.</summary>
    public void Reset()
    {
        correctEffect.Stop();
        wrongEffect.Stop();
    }

    public void DrawingStarted()
    {
        _playSfxHelper.Play(sounds.DrawSymbol, sounds.Clips.DrawSymbol);
        cat.SetIsDrawing(true);
    }

    /// <summary>The pen was lifted for good or its drawing was dropped.</summary>
    public void DrawingStopped()
    {
        sounds.DrawSymbol.Stop();
        cat.SetIsDrawing(false);
    }

    /// <summary>Silences the pen without telling the cat, for screens opened over the match.</summary>
    public void SilencePen() => sounds.DrawSymbol.Stop();

    public void Correct(Vector3 position)
    {
        _playSfxHelper.Play(sounds.Drawing, sounds.Clips.drawingCorrect);
        PlayAt(correctEffect, position);
        cat.VictoryAnimation();
    }

    public void Wrong(Vector3 position)
    {
        _playSfxHelper.Play(sounds.Drawing, sounds.Clips.drawingIncorrect);
        PlayAt(wrongEffect, position);
        cat.FailAnimation();
    }

    // A lost symbol and a bite each cost a try, and each looks its own: the rose flare where the
    // symbol left, the green venom round the bitten cat.
    public void SymbolLost()
    {
        shake.TriggerShake(ScreenShakeObject.SymbolLostFlash);
        _playSfxHelper.Play(sounds.LeftSymbol, sounds.Clips.LeftSymbol);
        cat.FailAnimation();
    }

    public void SpiderBit()
    {
        shake.TriggerShake(ScreenShakeObject.SpiderBiteFlash);
        _playSfxHelper.Play(sounds.LeftSymbol, sounds.Clips.LeftSymbol);
        cat.FailAnimation();
        cat.SpiderBite();
    }

    public void Outcome(bool won)
    {
        if (won)
        {
            _playSfxHelper.Play(sounds.CompletedMeow, sounds.Clips.LevelCompletedMeow);
            _playSfxHelper.Play(sounds.CompletedSfx, sounds.Clips.LevelCompletedSfx);
            cat.VictoryAnimation();
        }
        else
        {
            _playSfxHelper.Play(sounds.FailedMeow, sounds.Clips.LevelFailedMeow);
            _playSfxHelper.Play(sounds.FailedSfx, sounds.Clips.LevelFailedSfx);
            cat.FailAnimation();
        }
    }

    private static void PlayAt(ParticleBurst effect, Vector3 position)
    {
        effect.Transform.Position = position with { Z = 0f };
        effect.Play();
    }
}

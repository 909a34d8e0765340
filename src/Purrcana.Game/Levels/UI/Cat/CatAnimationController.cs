using Purrcana.Engine.Animation;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;

namespace Purrcana.Levels.UI.Cat;

/// <summary>
/// The match's handle on the cat: it only sets the parameters and triggers of the cat's animator
/// (drawing, victory, fail, bite) and plays the bite effect where the spider bit; the animator and
/// the cat's pose display do the rest.
/// </summary>
public sealed class CatAnimationController : Component
{
    public const string IsDrawingParameter = "IsDrawing";
    public const string VictoryTrigger = "Victory";
    public const string FailTrigger = "Fail";
    public const string BiteTrigger = "Bite";

    [SerializeField]
    private Animator _animator = null!;

    [SerializeField]
    private ParticleBurst _biteEffect = null!;

    [SerializeField]
    private Transform _bitePoint = null!;

    public Animator Animator => _animator;

    public ParticleBurst BiteEffect => _biteEffect;

    public Transform BitePoint => _bitePoint;

    public void Configure(Animator animator, ParticleBurst biteEffect, Transform bitePoint)
    {
        _animator = animator;
        _biteEffect = biteEffect;
        _bitePoint = bitePoint;
    }

    public void SetIsDrawing(bool isDrawing) => _animator.SetBool(IsDrawingParameter, isDrawing);

    public void VictoryAnimation() => _animator.SetTrigger(VictoryTrigger);

    public void FailAnimation() => _animator.SetTrigger(FailTrigger);

    /// <summary>Plays the bite effect at the bite point and makes the cat flinch.</summary>
    public void SpiderBite()
    {
        _biteEffect.Transform.Position = _bitePoint.Position;
        _biteEffect.Play();
        _animator.SetTrigger(BiteTrigger);
    }
}

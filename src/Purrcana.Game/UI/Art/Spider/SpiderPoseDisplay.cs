using Purrcana.Engine.Animation;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;

namespace Purrcana.UI.Art.Spider;

/// <summary>
/// Swaps the spider's picture with its animator's state (legs spread while it dangles, curled once it
/// dies) and starts it dangling afresh whenever the spider is shown again.
/// </summary>
public sealed class SpiderPoseDisplay : Component
{
    [SerializeField]
    private Animator _animator = null!;

    [SerializeField]
    private SpriteRenderer _renderer = null!;

    private Action<string>? _onStateEntered;

    public void Configure(Animator animator, SpriteRenderer renderer)
    {
        _animator = animator;
        _renderer = renderer;
    }

    protected override void Awake()
    {
        _onStateEntered = state => _renderer.Sprite = state == SpiderLook.DeathState ? SpiderSprites.Dead : SpiderSprites.Alive;
        _animator.StateEntered.AddListener(_onStateEntered);
    }

    protected override void OnEnable()
    {
        _animator.ResetTrigger(SpiderLook.DeathTrigger);
        _animator.Play(SpiderLook.DangleState);
    }

    protected override void OnDestroy()
    {
        if (_onStateEntered is not null)
        {
            _animator.StateEntered.RemoveListener(_onStateEntered);
        }
    }
}

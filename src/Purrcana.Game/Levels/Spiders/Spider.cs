using System.Numerics;
using Purrcana.Engine.Animation;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Input;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;

namespace Purrcana.Levels.Spiders;

/// <summary>
/// One pooled spider: it drops on its thread to the stop height, carries on to the cat and bites, or
/// is squashed by a tap and falls off the nearer side of the screen. Positions are local to the
/// manager's object, in canvas units; the thread's two ends are world positions.
/// </summary>
public sealed class Spider : Component, IPointerDownHandler
{
    [SerializeField]
    private LineRenderer _lineRender = null!;

    [SerializeField]
    private Animator _animator = null!;

    [SerializeField]
    private string _deathTriggerParamAnimation = string.Empty;

    [SerializeField]
    private ParticleBurst _smashParticle = null!;

    [SerializeField]
    private AnimationCurve _deathAnimationCurve = new();

    [SerializeField]
    private float _deathParableSpeed = 10f;

    private Transform _catTransform = null!;
    private float _currentStep;
    private Vector3 _initialPosition;
    private Vector3 _finalPosition;
    private float _firstDownDurationInSeconds;
    private float _secondDownDurationInSeconds;
    private SpiderState _currentSpiderState;
    private Action? _onCatReached;
    private Canvas _canvas = null!;

    public enum SpiderState
    {
        Idle = 0,
        FirstDown = 1,
        LastDown = 2,
        Dead = 3,
    }

    /// <summary>Told when a finger comes down on this spider; the manager decides whether the tap counts.</summary>
    public event Action<Spider>? Tapped;

    public SpiderState CurrentState => _currentSpiderState;

    public bool IsShown => SceneObject.ActiveSelf;

    public LineRenderer Thread => _lineRender;

    public ParticleBurst SmashParticle => _smashParticle;

    public void Configure(LineRenderer lineRender, Animator animator, string deathTrigger, ParticleBurst smashParticle, AnimationCurve deathCurve, float deathParableSpeed)
    {
        _lineRender = lineRender;
        _animator = animator;
        _deathTriggerParamAnimation = deathTrigger;
        _smashParticle = smashParticle;
        _deathAnimationCurve = deathCurve;
        _deathParableSpeed = deathParableSpeed;
    }

    public void Init(Transform catTransform, Action onCatReached, Canvas canvas)
    {
        _onCatReached = onCatReached;
        _catTransform = catTransform;
        _canvas = canvas;
        SceneObject.SetActive(false);
        _currentSpiderState = SpiderState.Idle;
        _lineRender.UseWorldSpace = true;
        _smashParticle.SceneObject.SetActive(false);
    }

    public void StartEvent(float initialTimeInSeconds, float timeToReachCatInSeconds, Vector3 initialPosition, Vector3 firstStopPosition)
    {
        _smashParticle.SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        _currentStep = 0;
        Transform.LocalPosition = initialPosition;
        _currentSpiderState = SpiderState.FirstDown;
        _firstDownDurationInSeconds = initialTimeInSeconds;
        _secondDownDurationInSeconds = timeToReachCatInSeconds;
        _initialPosition = initialPosition;
        _finalPosition = firstStopPosition;
        _lineRender.Enabled = true;
        _lineRender.PositionCount = 2;
        _lineRender.SetPosition(0, ThreadTop());
        _lineRender.SetPosition(1, Transform.Position);
    }

    public void Tick()
    {
        if (!SceneObject.ActiveSelf)
        {
            return;
        }

        switch (_currentSpiderState)
        {
            case SpiderState.Idle:
                SceneObject.SetActive(false);
                break;
            case SpiderState.FirstDown:
                FirstDown();
                break;
            case SpiderState.LastDown:
                LastDown();
                break;
            case SpiderState.Dead:
                DeathFall();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(_currentSpiderState), _currentSpiderState, "Unknown spider state");
        }
    }

    public void Kill()
    {
        _smashParticle.Transform.Position = Transform.Position;
        _smashParticle.SceneObject.SetActive(true);
        _smashParticle.Play();
        _animator.SetTrigger(_deathTriggerParamAnimation);
        _lineRender.Enabled = false;
        _initialPosition = Transform.LocalPosition;
        _currentStep = 0;
        _currentSpiderState = SpiderState.Dead;
    }

    /// <summary>Ends the drop at the cat: the spider goes idle and the manager hears of the bite.</summary>
    public void BiteCat()
    {
        _currentSpiderState = SpiderState.Idle;
        _onCatReached?.Invoke();
    }

    public void ChangeState(SpiderState state) => _currentSpiderState = state;

    public void OnPointerDown(PointerEvent pointer) => Tapped?.Invoke(this);

    private void FirstDown()
    {
        if (_currentStep > _firstDownDurationInSeconds)
        {
            _initialPosition = Transform.LocalPosition;
            _currentStep = 0;
            _currentSpiderState = SpiderState.LastDown;
            return;
        }

        Descend(_finalPosition.Y, _firstDownDurationInSeconds);
    }

    private void LastDown()
    {
        if (_currentStep > _secondDownDurationInSeconds)
        {
            BiteCat();
            FollowWithThread();
            return;
        }

        Descend(_catTransform.LocalPosition.Y, _secondDownDurationInSeconds);
    }

    private void Descend(float targetY, float duration)
    {
        var t = duration > 0 ? Math.Clamp(_currentStep / duration, 0f, 1f) : 1f;
        var position = Transform.LocalPosition;
        Transform.LocalPosition = position with { Y = _initialPosition.Y + ((targetY - _initialPosition.Y) * t) };
        _currentStep += Time.DeltaTime;
        FollowWithThread();
    }

    private void FollowWithThread() => _lineRender.SetPosition(1, Transform.Position);

    // The thread hangs from the top of the canvas, above the spider's start, wherever the spider starts.
    private Vector3 ThreadTop()
    {
        var top = new Vector2(Transform.LocalPosition.X, _canvas.PixelRect.Height / _canvas.ScaleFactor);
        var world = Transform.Parent is { } parent ? Vector2.Transform(top, parent.LocalToWorld) : top;
        return new Vector3(world, 0f);
    }

    // The curve gives a vertical step per tick (not per second), so the fall's arc is the designer's
    // curve as drawn; the side test uses the position before this tick's move.
    private void DeathFall()
    {
        var step = _deathAnimationCurve.Evaluate(_currentStep);
        _currentStep += Time.DeltaTime;
        var position = Transform.LocalPosition;
        var (left, right) = CanvasSides();
        float x;
        if (position.X < 0)
        {
            x = position.X - (_deathParableSpeed * Time.DeltaTime);
            if (position.X < left)
            {
                Hide();
                return;
            }
        }
        else
        {
            x = position.X + (_deathParableSpeed * Time.DeltaTime);
            if (position.X > right)
            {
                Hide();
                return;
            }
        }

        Transform.LocalPosition = new Vector3(x, position.Y + step, position.Z);
    }

    // The canvas's left and right edges measured from its centre, in the canvas units the spiders move in.
    private (float Left, float Right) CanvasSides()
    {
        var rect = _canvas.PixelRect;
        var scale = _canvas.ScaleFactor;
        var centre = rect.X + (rect.Width / 2f);
        return ((rect.X - centre) / scale, (rect.X + rect.Width - centre) / scale);
    }

    private void Hide()
    {
        _currentSpiderState = SpiderState.Idle;
        SceneObject.SetActive(false);
    }
}

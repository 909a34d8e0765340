using System.Collections;
using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Input;
using Purrcana.Engine.Routines;
using Purrcana.Engine.Scenes;
using Purrcana.Gestures;

namespace Purrcana.DrawableGesture;

/// <summary>
/// Turns finger movements into a drawing: points in screen pixels tagged with their stroke number.
/// Lifting the finger ends a stroke (<see cref="OnPartialDraw"/>); the drawing is finished
/// (<see cref="OnDrawFinished"/>) once the finger has stayed up for the release time, and lasts until
/// the owner calls <see cref="ClearDraw"/>. The pen does nothing by itself: its owner calls
/// <see cref="Tick"/> every frame while it should be live.
/// The drawing shows as polylines (<see cref="PenLineRender"/>) or as trails with a sparkle
/// (<see cref="PenTrailRender"/>).
/// </summary>
public sealed class Pen : Component
{
    private const int NoFinger = int.MinValue;

    internal float _fingerReleaseTime = 0.5f;
    internal float _dragPointPrecision = 0.5f;
    internal bool _useLineRender;
    internal PenLineRender? _penLineRender;
    internal Prefab<PenTrailRender>? _penTrailRender;
    internal int _trailRenderCacheQuantity = 3;

    private readonly List<Point> _inputPoints = [];
    private readonly Stack<PenTrailRender> _penTrailRenderCache = new();
    private Rect _drawArea;
    private int _strokeIndex = -1;
    private Vector3 _touchEndPosition;
    private PenTrailRender? _currentTrailRender;
    private Vector3 _oldMousePos;
    private Routine? _fingerReleaseCoroutine;
    private int _drawingFinger = NoFinger;

    /// <summary>A finger came down inside the draw area (every stroke).</summary>
    public event Action? OnDrawStarted;

    /// <summary>A finger left the screen; the argument is the world position where it left.</summary>
    public event Action<Vector3>? OnPartialDraw;

    /// <summary>The finger stayed up for the release time; the argument is the world position of the last touch end.</summary>
    public event Action<Vector3>? OnDrawFinished;

    /// <summary>The drawing: screen pixels (origin bottom-left) and stroke numbers.</summary>
    public IReadOnlyList<Point> InputPoints => _inputPoints;

    /// <summary>The current stroke's number; -1 while no drawing is under way.</summary>
    public int StrokeIndex => _strokeIndex;

    public bool UsesLineRender => _useLineRender;

    /// <summary>The trail display of the current drawing (trail mode); null once cleared.</summary>
    public PenTrailRender? CurrentTrailRender => _currentTrailRender;

    /// <summary>Trail displays ready for the next drawings.</summary>
    internal int CachedTrailDisplays => _penTrailRenderCache.Count;

    /// <summary>Processes this frame's touch and, in line mode, redraws the strokes.</summary>
    public void Tick()
    {
        FollowScreenSize();
        ProcessTouch();
        if (_useLineRender && _inputPoints.Count > 1)
        {
            DrawPoints();
        }
    }

    /// <summary>Forgets the drawing and cancels a pending finish.</summary>
    public void ClearDraw()
    {
        _inputPoints.Clear();
        _strokeIndex = -1;
        _drawingFinger = NoFinger;
        _penLineRender?.Clear();
        if (_currentTrailRender is not null)
        {
            _currentTrailRender.Clear();
            _penTrailRenderCache.Push(_currentTrailRender);
            // Forgotten at once, so that a second clear cannot put the same display in the cache twice.
            _currentTrailRender = null;
        }

        if (_fingerReleaseCoroutine is not null)
        {
            StopRoutine(_fingerReleaseCoroutine);
            _fingerReleaseCoroutine = null;
        }
    }

    /// <summary>The input step for a mouse: press, drag by more than the precision, release.</summary>
    public void ProcessMouseInput()
    {
        var mouse = new Vector3(Input.MousePosition, 0f);
        if (Input.GetMouseButtonDown(0))
        {
            InitTouchPoint(mouse);
        }
        else if (Input.GetMouseButton(0) && Vector3.Distance(mouse, _oldMousePos) > _dragPointPrecision)
        {
            MovingTouchPoint(mouse);
        }
        else if (Input.GetMouseButtonUp(0))
        {
            TouchEnd(mouse);
        }

        _oldMousePos = mouse;
    }

    protected override void Awake()
    {
        _drawArea = new Rect(0, 0, Screen.Width, Screen.Height);
        _penLineRender?.Init();
        CreateTrailCache();
    }

    // Only the finger that began the stroke draws: a second finger, or one left over from a
    // cleared drawing, is ignored until it comes down again.
    private void ProcessTouch()
    {
        if (Input.TouchCount == 0)
        {
            return;
        }

        var touch = Input.GetTouch(0);
        var position = new Vector3(touch.Position, 0f);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (InitTouchPoint(position))
                {
                    _drawingFinger = touch.FingerId;
                }

                break;
            case TouchPhase.Moved when touch.FingerId == _drawingFinger:
                MovingTouchPoint(position);
                break;
            case TouchPhase.Ended or TouchPhase.Cancelled when touch.FingerId == _drawingFinger:
                _drawingFinger = NoFinger;
                TouchEnd(position);
                break;
        }
    }

    private bool InitTouchPoint(Vector3 position)
    {
        if (!_drawArea.Contains(new Vector2(position.X, position.Y)))
        {
            return false;
        }

        if (_fingerReleaseCoroutine is not null)
        {
            StopRoutine(_fingerReleaseCoroutine);
            _fingerReleaseCoroutine = null;
        }

        if (_strokeIndex == -1)
        {
            if (_useLineRender)
            {
                _strokeIndex = 0;
                _penLineRender?.NewLine();
                OnDrawStarted?.Invoke();
                return true;
            }

            _currentTrailRender = PopTrailRender();
            _currentTrailRender.Init();
        }

        _strokeIndex++;
        if (_useLineRender)
        {
            _penLineRender?.NewLine();
        }
        else
        {
            _currentTrailRender?.NewLine();
        }

        OnDrawStarted?.Invoke();
        return true;
    }

    private void MovingTouchPoint(Vector3 position)
    {
        if (!_drawArea.Contains(new Vector2(position.X, position.Y)))
        {
            return;
        }

        _inputPoints.Add(new Point(position.X, position.Y, _strokeIndex));
        if (!_useLineRender)
        {
            _currentTrailRender?.Draw(ToWorld(position) with { Z = 0f }, _strokeIndex);
        }
    }

    private void TouchEnd(Vector3 position)
    {
        _touchEndPosition = position;
        OnPartialDraw?.Invoke(ToWorld(_touchEndPosition));
        _fingerReleaseCoroutine ??= StartRoutine(SendFinishDraw());
    }

    private IEnumerator SendFinishDraw()
    {
        yield return new WaitForSeconds(_fingerReleaseTime);
        if (_strokeIndex != -1)
        {
            OnDrawFinished?.Invoke(ToWorld(_touchEndPosition));
        }
    }

    private void DrawPoints() => _penLineRender?.Draw(_inputPoints, _strokeIndex);

    private void CreateTrailCache()
    {
        if (_penTrailRender is null)
        {
            return;
        }

        for (var i = 0; i < _trailRenderCacheQuantity; i++)
        {
            _penTrailRenderCache.Push(CreateTrailRender());
        }
    }

    private PenTrailRender PopTrailRender() =>
        _penTrailRenderCache.Count > 0 ? _penTrailRenderCache.Pop() : CreateTrailRender();

    private PenTrailRender CreateTrailRender()
    {
        var template = _penTrailRender ?? throw new InvalidOperationException($"{SceneObject.Name} has no trail display template.");
        var copy = template.Instantiate(Transform);
        copy.SceneObject.SetActive(false);
        return copy;
    }

    // A desktop window can be resized; the draw area is the whole screen as it is now.
    private void FollowScreenSize()
    {
        if (_drawArea.Width != Screen.Width || _drawArea.Height != Screen.Height)
        {
            _drawArea = new Rect(0, 0, Screen.Width, Screen.Height);
        }
    }

    private Vector3 ToWorld(Vector3 screen) => MainCamera?.ScreenToWorldPoint(screen) ?? screen;
}

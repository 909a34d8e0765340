using Purrcana.Engine.Events;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;

namespace Purrcana.Engine.Video;

/// <summary>
/// Plays a <see cref="VideoClip"/> in real time onto an image, and raises <see cref="LoopPointReached"/>
/// when it reaches its end.
/// </summary>
public sealed class VideoPlayer : Component
{
    private Bitmap? _frame;
    private int _paintedFrame = -1;

    public VideoClip? Clip { get; set; }

    /// <summary>The image that shows the film.</summary>
    public Image? Target { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds from the start of the clip.</summary>
    public double PlaybackTime { get; private set; }

    public GameEvent LoopPointReached { get; } = new();

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        PlaybackTime = 0;
        _paintedFrame = -1;
        IsPlaying = true;
        Paint();
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Shows the clip's first frame on the target before it plays.</summary>
    protected internal override void Awake()
    {
        if (Clip is not null)
        {
            Paint();
        }
    }

    protected internal override void Update()
    {
        if (!IsPlaying || Clip is null)
        {
            return;
        }

        PlaybackTime += Time.UnscaledDeltaTime;
        if (PlaybackTime >= Clip.Duration)
        {
            PlaybackTime = Clip.Duration;
            Paint();
            IsPlaying = false;
            LoopPointReached.Invoke();
            return;
        }

        Paint();
    }

    private void Paint()
    {
        var clip = Clip!;
        var frame = (int)(PlaybackTime * clip.FrameRate);
        if (frame == _paintedFrame)
        {
            return;
        }

        _paintedFrame = frame;
        if (_frame is null || _frame.Width != clip.Width || _frame.Height != clip.Height)
        {
            _frame = new Bitmap(clip.Width, clip.Height, clip.Name);
        }

        _frame.Repaint(canvas => clip.PaintFrame(canvas, PlaybackTime));
        if (Target is not null && Target.Sprite?.Bitmap != _frame)
        {
            Target.Sprite = new Sprite(_frame, name: clip.Name);
        }
    }
}

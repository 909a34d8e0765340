using Purrcana.Engine.Events;
using Purrcana.Engine.Scenes;

namespace Purrcana.Engine.Animation;

/// <summary>
/// Plays named clips on its object, one at a time, on game time (or real time). When a clip that
/// does not loop reaches its end it holds its last pose and <see cref="Finished"/> is raised with its name.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private AnimationClip? _current;
    private AnimationClip.Pose _rest;
    private float _time;

    public GameEvent<string> Finished { get; } = new();

    public bool UseRealTime { get; set; }

    /// <summary>Put the object back in its resting pose when a clip ends or is stopped.</summary>
    public bool RestoreOnEnd { get; set; }

    public bool IsPlaying => _current is not null;

    public string? CurrentClip => _current?.Name;

    public float CurrentTime => _time;

    public AnimationPlayer AddClip(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        return this;
    }

    public bool HasClip(string name) => _clips.ContainsKey(name);

    public bool IsPlayingClip(string name) => _current?.Name == name;

    /// <summary>Starts the named clip from its beginning; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            return false;
        }

        if (_current is not null && RestoreOnEnd)
        {
            Restore();
        }

        if (_current is null)
        {
            _rest = AnimationClip.Pose.Of(Transform);
        }

        _current = clip;
        _time = 0f;
        clip.Sample(SceneObject, _rest, 0f);
        return true;
    }

    public void Stop()
    {
        if (_current is not null && RestoreOnEnd)
        {
            Restore();
        }

        _current = null;
    }

    protected internal override void Update()
    {
        if (_current is not { } clip)
        {
            return;
        }

        _time += UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (clip.Loop && clip.Length > 0)
        {
            _time %= clip.Length;
        }

        clip.Sample(SceneObject, _rest, _time);
        if (!clip.Loop && _time >= clip.Length)
        {
            if (RestoreOnEnd)
            {
                Restore();
            }

            _current = null;
            Finished.Invoke(clip.Name);
        }
    }

    private void Restore()
    {
        Transform.LocalPosition = _rest.Position;
        Transform.LocalScale = _rest.Scale;
        Transform.LocalRotation = _rest.Rotation;
    }
}

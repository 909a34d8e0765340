using System.Numerics;
using Purrcana.Engine.Graphics;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;

namespace Purrcana.Engine.Animation;

/// <summary>
/// A named timeline of an object's position, scale, rotation and alpha. Position and rotation keys
/// are offsets from where the object rests when the clip starts, scale keys multiply its resting
/// scale, and alpha keys set its opacity (its canvas group, else its graphics and sprites).
/// </summary>
public sealed class AnimationClip(string name)
{
    private Keyframe<Vector2>[] _position = [];
    private Keyframe<Vector2>[] _scale = [];
    private Keyframe<float>[] _rotation = [];
    private Keyframe<float>[] _alpha = [];

    public string Name { get; } = name;

    public bool Loop { get; set; }

    /// <summary>The time of the last key of any track, in seconds.</summary>
    public float Length { get; private set; }

    public AnimationClip Position(params Keyframe<Vector2>[] keys) => Set(ref _position, keys);

    public AnimationClip Scale(params Keyframe<Vector2>[] keys) => Set(ref _scale, keys);

    public AnimationClip Rotation(params Keyframe<float>[] keys) => Set(ref _rotation, keys);

    public AnimationClip Alpha(params Keyframe<float>[] keys) => Set(ref _alpha, keys);

    /// <summary>Puts the object in the pose of time <paramref name="time"/>, from its resting pose.</summary>
    public void Sample(SceneObject target, in Pose rest, float time)
    {
        var transform = target.Transform;
        if (_position.Length > 0)
        {
            var offset = Evaluate(_position, time, Vector2.Lerp);
            transform.LocalPosition = rest.Position + new Vector3(offset, 0);
        }

        if (_scale.Length > 0)
        {
            var factor = Evaluate(_scale, time, Vector2.Lerp);
            transform.LocalScale = rest.Scale * new Vector3(factor, 1);
        }

        if (_rotation.Length > 0)
        {
            transform.LocalRotation = rest.Rotation + Evaluate(_rotation, time, float.Lerp);
        }

        if (_alpha.Length > 0)
        {
            SetAlpha(target, Evaluate(_alpha, time, float.Lerp));
        }
    }

    private AnimationClip Set<T>(ref Keyframe<T>[] track, Keyframe<T>[] keys)
    {
        track = [.. keys.OrderBy(k => k.Time)];
        Length = Math.Max(Length, track.Length == 0 ? 0 : track[^1].Time);
        return this;
    }

    private static T Evaluate<T>(Keyframe<T>[] keys, float time, Func<T, T, float, T> lerp)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
            {
                var span = keys[i].Time - keys[i - 1].Time;
                var t = span <= 0 ? 1f : (time - keys[i - 1].Time) / span;
                return lerp(keys[i - 1].Value, keys[i].Value, Easing.Apply(keys[i].Ease, t));
            }
        }

        return keys[^1].Value;
    }

    private static void SetAlpha(SceneObject target, float alpha)
    {
        if (target.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = alpha;
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic graphic:
                    graphic.Color = graphic.Color.WithAlpha(alpha);
                    break;
                case SpriteRenderer sprite:
                    sprite.Color = sprite.Color.WithAlpha(alpha);
                    break;
            }
        }
    }

    /// <summary>Where an object rests when a clip starts.</summary>
    public readonly record struct Pose(Vector3 Position, Vector3 Scale, float Rotation)
    {
        public static Pose Of(Transform transform) => new(transform.LocalPosition, transform.LocalScale, transform.LocalRotation);
    }
}

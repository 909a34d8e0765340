using System.Numerics;

namespace Purrcana.Engine.Graphics;

/// <summary>
/// A burst of particles from its object's place: <see cref="Play"/> throws <see cref="Count"/> of them
/// (or, with an emission rate, keeps emitting until <see cref="Stop"/>); each flies, falls, shrinks and fades
/// over its lifetime. Moving the object moves where new particles start.
/// </summary>
public sealed class ParticleBurst : WorldRenderer
{
    private Particle[] _particles = new Particle[64];
    private int _alive;
    private float _emitDebt;
    private Random _random = new(1);

    public int Count { get; set; } = 24;

    /// <summary>Particles a second while playing; 0 for a single burst.</summary>
    public float EmissionRate { get; set; }

    public float Lifetime { get; set; } = 0.8f;

    public float MinSpeed { get; set; } = 1f;

    public float MaxSpeed { get; set; } = 3f;

    /// <summary>Direction of travel in degrees (0 is right, 90 up) and the spread around it.</summary>
    public float Direction { get; set; } = 90f;

    public float Spread { get; set; } = 360f;

    public float Gravity { get; set; } = -4f;

    public float StartSize { get; set; } = 0.12f;

    public float EndSize { get; set; } = 0.02f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public Sprite? Sprite { get; set; }

    public bool IsEmitting { get; private set; }

    /// <summary>True while emitting or while any particle is alive.</summary>
    public bool IsPlaying => IsEmitting || _alive > 0;

    public int AliveCount => _alive;

    public int Seed
    {
        set => _random = new Random(value);
    }

    public void Play()
    {
        IsEmitting = EmissionRate > 0;
        if (EmissionRate <= 0)
        {
            for (var i = 0; i < Count; i++)
            {
                Emit();
            }
        }
    }

    /// <summary>Stops emitting; particles in flight live out their lifetime.</summary>
    public void Stop() => IsEmitting = false;

    public void Clear()
    {
        IsEmitting = false;
        _alive = 0;
    }

    protected internal override void Update()
    {
        var delta = Time.DeltaTime;
        if (IsEmitting)
        {
            _emitDebt += EmissionRate * delta;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                Emit();
            }
        }

        for (var i = _alive - 1; i >= 0; i--)
        {
            ref var particle = ref _particles[i];
            particle.Age += delta;
            if (particle.Age >= Lifetime)
            {
                _particles[i] = _particles[--_alive];
                continue;
            }

            particle.Velocity.Y += Gravity * delta;
            particle.Position += particle.Velocity * delta;
        }
    }

    protected internal override void Draw(RenderContext context)
    {
        var pixelsPerUnit = new Vector2(context.WorldToScreen.M11, context.WorldToScreen.M12).Length();
        for (var i = 0; i < _alive; i++)
        {
            var particle = _particles[i];
            var t = particle.Age / Lifetime;
            var color = Color.Lerp(StartColor, EndColor, t);
            var size = StartSize + ((EndSize - StartSize) * t);
            var center = Vector2.Transform(particle.Position, context.WorldToScreen);
            if (Sprite is null)
            {
                context.Renderer.DrawCircle(center, size * pixelsPerUnit / 2f, color);
            }
            else
            {
                var half = size * pixelsPerUnit / 2f;
                var quad = Quad.FromRect(new Rect(center.X - half, center.Y - half, half * 2, half * 2));
                context.Renderer.DrawQuad(Sprite.Bitmap, quad, Quad.Unit, color, Sprite.Name);
            }
        }
    }

    private void Emit()
    {
        if (_alive == _particles.Length)
        {
            Array.Resize(ref _particles, _particles.Length * 2);
        }

        var angle = (Direction + ((float)(_random.NextDouble() - 0.5) * Spread)) * MathF.PI / 180f;
        var speed = MinSpeed + ((float)_random.NextDouble() * (MaxSpeed - MinSpeed));
        var origin = Transform.Position;
        _particles[_alive++] = new Particle
        {
            Position = new Vector2(origin.X, origin.Y),
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
        };
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
    }
}

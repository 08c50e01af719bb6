using System.Numerics;

namespace Boxpaw.Engine;

public enum ParticleShape { Square, Circle }

/// <summary>
/// A one-shot spray of small squares or dots (the puff when a cat lands): each flies out at a random
/// angle and speed, falls under gravity and fades and shrinks over its lifetime. Particles live in
/// world space, so moving the emitter after a burst leaves them where they are.
/// </summary>
public sealed class ParticleBurst : Renderer2D
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Spin;
        public float Angle;
    }

    // Sized on the first burst: a board holds hundreds of bursts that may never play.
    private Particle[] _particles = [];
    private int _alive;
    private Random _random = new(1);

    public int Count { get; set; } = 12;
    public float SpeedMin { get; set; } = 1.5f;
    public float SpeedMax { get; set; } = 3.5f;

    /// <summary>World units per second squared; Y up, so a fall is negative.</summary>
    public Vector2 Gravity { get; set; } = new(0, -6f);
    public float Lifetime { get; set; } = 0.6f;
    public float StartSize { get; set; } = 0.18f;
    public float EndSize { get; set; } = 0.05f;
    public Color Color { get; set; } = Color.White;
    public Color? EndColor { get; set; }
    public bool FadeOut { get; set; } = true;
    public ParticleShape Shape { get; set; } = ParticleShape.Circle;

    /// <summary>Spread of directions in degrees around <see cref="Direction"/> (360 = all around).</summary>
    public float SpreadDegrees { get; set; } = 360f;
    public float Direction { get; set; } = 90f;

    public int AliveCount => _alive;

    public void SetSeed(int seed) => _random = new Random(seed);

    /// <summary>Emits a burst at the object's position (or at <paramref name="worldPosition"/>).</summary>
    public void Emit(int? count = null, Vector2? worldPosition = null)
    {
        var n = Math.Max(0, count ?? Count);
        var at = worldPosition ?? GameObject.Position;
        if (_alive + n > _particles.Length) Array.Resize(ref _particles, Math.Max(_particles.Length * 2, _alive + n));
        for (var i = 0; i < n; i++)
        {
            var angle = (Direction + ((float)_random.NextDouble() - 0.5f) * SpreadDegrees) * (MathF.PI / 180f);
            var speed = SpeedMin + (float)_random.NextDouble() * (SpeedMax - SpeedMin);
            _particles[_alive++] = new Particle
            {
                Position = at,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = Lifetime * (0.75f + 0.5f * (float)_random.NextDouble()),
                Spin = ((float)_random.NextDouble() - 0.5f) * 720f,
            };
        }
    }

    public void Clear() => _alive = 0;

    protected internal override void Update()
    {
        if (_alive == 0) return;
        Step(Engine!.Time.DeltaTime);
    }

    internal void Step(float dt)
    {
        var g = Gravity;
        for (var i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_alive];
                i--;
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
        }
    }

    internal override void Render(DrawList draw, Camera2D camera, in WorldTransform t, GameEngine engine)
    {
        var ppu = camera.PixelsPerUnit;
        var scale = MathF.Abs(t.Scale.X);
        for (var i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            var k = p.Age / p.Life;
            var size = (StartSize + (EndSize - StartSize) * k) * scale * ppu;
            var c = EndColor is { } end ? Color.Lerp(Color, end, k) : Color;
            if (FadeOut) c = c.WithAlpha(c.A * (1 - k));
            if (c.A <= 0 || size <= 0) continue;
            var at = camera.WorldToScreen(p.Position);
            if (Shape == ParticleShape.Circle) draw.Circle(at, size / 2, c);
            else draw.Rect(new RectF(at.X - size / 2, at.Y - size / 2, size, size), c, p.Angle, new Vector2(size / 2, size / 2));
        }
    }
}

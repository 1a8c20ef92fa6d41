using System.Numerics;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Rendering;

/// <summary>
/// A small particle system: sprites emitted over the rectangle at a rate, moving with a velocity and
/// gravity, fading out over their life (used for rain and sparkles). Simulated on game time.
/// </summary>
public sealed class ParticleEmitter : Component, ICustomDrawer
{
    private struct Particle { public Vector2 Pos, Vel; public float Age, Life, Size, Rotation; }

    [NonSerialized] private Particle[] _particles = new Particle[64];
    [NonSerialized] private int _count;
    [NonSerialized] private float _emitDebt;
    [NonSerialized] private Random _rng = new(7);

    public Sprite? Sprite;
    /// <summary>Optional shader for the particles (for example one that clips them to a world rectangle).</summary>
    public Material? Material;
    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int BurstOnPlay;
    /// <summary>Seconds of emission after <see cref="Play"/>; 0 = until stopped.</summary>
    public float EmitDuration;
    public Color Color = Color.White;
    /// <summary>Particles per second.</summary>
    public float Rate = 20;
    public int MaxParticles = 300;
    public float LifeMin = 1, LifeMax = 2;
    public Vector2 VelocityMin = new(0, -300), VelocityMax = new(0, -400);
    public Vector2 Gravity;
    public float SizeMin = 8, SizeMax = 16;
    /// <summary>Stretch along the motion (rain streaks): length = size × this.</summary>
    public float Stretch = 1;
    public bool Emitting = true;
    public bool FadeOut = true;

    [NonSerialized] private float _emitElapsed;

    public int AliveCount => _count;
    public bool IsPlaying => Emitting || _count > 0;

    /// <summary>Starts emitting (with the burst) from now.</summary>
    public void Play()
    {
        Emitting = true;
        _emitElapsed = 0;
        Burst(BurstOnPlay);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        Emitting = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits particles at once.</summary>
    public void Burst(int n) { for (int i = 0; i < n; i++) Spawn(); }

    protected internal override void OnUpdate()
    {
        float dt = World.Time.DeltaTime;
        if (Emitting && EmitDuration > 0)
        {
            _emitElapsed += dt;
            if (_emitElapsed >= EmitDuration) Emitting = false;
        }
        if (Emitting && Rate > 0)
        {
            _emitDebt += Rate * dt;
            while (_emitDebt >= 1) { _emitDebt -= 1; Spawn(); }
        }
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) continue;
            p.Vel += Gravity * dt;
            p.Pos += p.Vel * dt;
            _particles[w++] = p;
        }
        _count = w;
    }

    private float Range(float a, float b) => a + (float)_rng.NextDouble() * (b - a);

    private void Spawn()
    {
        if (_count >= MaxParticles) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
        var r = Rect.LocalRect;
        _particles[_count++] = new Particle
        {
            Pos = new Vector2(Range(r.X, r.XMax), Range(r.Y, r.YMax)),
            Vel = new Vector2(Range(VelocityMin.X, VelocityMax.X), Range(VelocityMin.Y, VelocityMax.Y)),
            Life = MathF.Max(0.01f, Range(LifeMin, LifeMax)),
            Size = Range(SizeMin, SizeMax),
        };
    }

    public void Draw(DrawContext ctx)
    {
        if (_count == 0) return;
        var m = Rect.WorldMatrix;
        var tex = Sprite?.Texture;
        var uv = Sprite?.Uv ?? new RectF(0, 0, 1, 1);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float a = Color.A * ctx.Alpha * (FadeOut ? 1 - p.Age / p.Life : 1);
            if (a <= 0) continue;
            var dir = p.Vel.LengthSquared() > 1e-6f ? Vector2.Normalize(p.Vel) : Vector2.UnitY;
            var side = new Vector2(-dir.Y, dir.X) * (p.Size * 0.5f);
            var along = dir * (p.Size * Stretch * 0.5f);
            var c0 = ctx.ToScreen(Vector3.Transform(new Vector3(p.Pos - side + along, 0), m));
            var c1 = ctx.ToScreen(Vector3.Transform(new Vector3(p.Pos + side + along, 0), m));
            var c2 = ctx.ToScreen(Vector3.Transform(new Vector3(p.Pos + side - along, 0), m));
            var c3 = ctx.ToScreen(Vector3.Transform(new Vector3(p.Pos - side - along, 0), m));
            ctx.List.AddQuad(c0, c1, c2, c3, uv, new Color(Color.R, Color.G, Color.B, a), tex, Material);
        }
    }
}

using System.Numerics;

namespace Quillfen.Platform.Drawing;

/// <summary>Round particles emitted from the object's position. Start values apply to particles born
/// after they change. It has its own seeded random numbers, so effects never shift the game's.</summary>
public sealed class ParticleSystem : Renderer
{
    public struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Size;
    }

    // Sized once the scene file has set the ceiling (when loaded), not made twice; taken from the
    // runtime's spare buffers and given back when removed.
    Particle[] particles = [];
    int count;
    float emitDebt;
    bool playing;
    // Seeded by the loaded object's name; one made by code starts from 7 at its first particle.
    SeededRandom? random;

    [SceneField("emissionRate"), SceneRange(0, 10_000)] public float EmissionRate { get; set; } = 10f;
    [SceneField("startSpeed")] public float StartSpeed { get; set; } = 1f;
    [SceneField("startLifetime")] public float StartLifetime { get; set; } = 1f;
    [SceneField("startSize")] public float StartSize { get; set; } = 0.1f;
    [SceneField("startColor")] public Color StartColor { get; set; } = Color.White;
    [SceneField("spreadDegrees")] public float SpreadDegrees { get; set; } = 30f;
    [SceneField("directionDegrees")] public float DirectionDegrees { get; set; } = 90f;
    [SceneField("gravity")] public float Gravity { get; set; }
    [SceneField("maxParticles"), SceneRange(0, 10_000)] public int MaxParticles { get; set; } = 64;
    [SceneField("playOnAwake")] public bool PlayOnAwake { get; set; }
    [SceneField("burst"), SceneRange(0, 10_000)] public int Burst { get; set; }

    public bool IsPlaying => playing;
    public int ParticleCount => count;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public void Play()
    {
        if (playing) return;
        playing = true;
        for (int i = 0; i < Burst; i++) Emit();
    }

    /// <summary>Stops emitting; particles alive finish their lives.</summary>
    public void Stop() => playing = false;

    public void Clear() => count = 0;

    internal override void OnLoaded()
    {
        if (particles.Length < MaxParticles) particles = GameObject.Runtime?.TakeParticleBuffer(MaxParticles) ?? new Particle[MaxParticles];
        random = new SeededRandom(GameObject.Name.Length * 7919 + 17);
    }

    internal override void OnHierarchyActivated()
    {
        base.OnHierarchyActivated();
        Runtime.Current?.ParticleSystems.Add(this);
        if (PlayOnAwake) Play();
    }

    internal override void OnHierarchyDeactivated()
    {
        base.OnHierarchyDeactivated();
        Runtime.Current?.ParticleSystems.Remove(this);
        playing = false;
        count = 0;
    }

    internal override void OnRemoved()
    {
        base.OnRemoved();
        Runtime.Current?.ParticleSystems.Remove(this);
        GameObject.Runtime?.PutBackParticleBuffer(particles);
        particles = [];
        count = 0;
    }

    internal void Advance(float dt)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
        }
        if (!playing || EmissionRate <= 0f) return;
        emitDebt += EmissionRate * dt;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            Emit();
        }
    }

    void Emit()
    {
        if (count >= particles.Length || count >= MaxParticles) return;
        var origin = Transform.Position;
        random ??= new SeededRandom(7);
        float angle = (DirectionDegrees + (random.Value - 0.5f) * SpreadDegrees) * MathF.PI / 180f;
        particles[count++] = new Particle
        {
            Position = new Vector2(origin.X, origin.Y),
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * StartSpeed,
            Lifetime = StartLifetime,
            Size = StartSize * (0.7f + 0.6f * random.Value),
        };
    }
}

/*
 * Builds the template once in Start; each Update that is due then copies it, sets lifetime and
 * state, and places the copy at the generator. Without a template nothing is emitted.
 */
namespace Quillfen.Game.Effects;

/// <summary>Emits a liquid particle every 0.025 s (at most one a frame) from the packaged
/// "DynamicParticle" prefab, pushed by <see cref="particleForce"/>, in the chosen state.</summary>
public class ParticleGenerator : Behaviour
{
    public const string ParticlePrefab = "DynamicParticle";

    readonly float SPAWN_INTERVAL = 0.025f;
    /// <summary>
    /// Lowest value, so the first Update is already due.
    /// </summary>
    float lastSpawnTime = float.MinValue;
    [SceneField] public int PARTICLE_LIFETIME = 12;
    [SceneField] public Vector3 particleForce;
    [SceneField] public STATES particlesState = STATES.WATER;
    [SceneField(Required = true)] public Transform? particlesParent;

    GameObject? template;

    protected override void Start()
    {
        template = Runtime.Require().Options.Scenes?.BuildPrefab(ParticlePrefab);
    }

    protected override void Update()
    {
        if (template == null || !(lastSpawnTime + SPAWN_INTERVAL < Time.SinceStart)) return;
        var particle = GameObject.Instantiate(template);
        particle.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(particleForce.X, particleForce.Y));
        var liquid = particle.GetComponent<DynamicParticle>();
        // Set before the state, because entering GAS halves it: 12 s becomes 6.
        liquid?.SetLifeTime(PARTICLE_LIFETIME);
        liquid?.SetState(particlesState);
        particle.Transform.Position = Transform.Position;
        particle.Transform.SetParent(particlesParent, true);
        // Counts from now, so a slow frame of 0.1 s yields one particle and the missed ones are
        // not made up.
        lastSpawnTime = Time.SinceStart;
    }
}

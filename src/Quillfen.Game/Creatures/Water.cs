namespace Quillfen.Game.Creatures;

/// <summary>A water surface on springs: five nodes per world unit across the water body's box collider,
/// each pulled back to the rest height and passing part of its height difference to its neighbours in
/// eight passes per physics step. Every segment between two nodes has a drawn quad (a copy of
/// <see cref="watermesh"/> whose vertices are world coordinates) and a trigger that splashes the
/// surface when a body enters it. Velocities are per physics step, with no step-time factor.</summary>
public class Water : Behaviour
{
    const int SpreadPasses = 8;
    const float NodesPerUnit = 5f;

    float[] xpositions = [];
    float[] ypositions = [];
    float[] velocities = [];
    float[] accelerations = [];
    GameObject[] meshobjects = [];
    GameObject[] colliders = [];
    Mesh[] meshes = [];

    [SceneField(Required = true)] public GameObject? splash;
    [SceneField(Required = true)] public GameObject? watermesh;

    public const float springconstant = 0.02f;
    public const float damping = 0.04f;
    public const float spread = 0.05f;
    public const float z = -1f;

    float baseheight;
    float bottom;

    // A surface with every node at the rest height and none moving stays so until a splash: its step
    // would change nothing, so it is skipped.
    bool resting;

    // Scratch of the spreading passes, kept between steps.
    float[] leftDeltas = [];
    float[] rightDeltas = [];

    public int NodeCount => xpositions.Length;
    public ReadOnlySpan<float> Heights => ypositions;
    public ReadOnlySpan<float> NodeX => xpositions;
    public ReadOnlySpan<float> Velocities => velocities;
    public float BaseHeight => baseheight;

    protected override void Start()
    {
        var box = GameObject.GetComponent<BoxCollider2D>();
        if (box == null) return;
        var scale = Transform.LossyScale;
        var p = Transform.Position;
        var centre = new Vector2(p.X + box.Offset.X * scale.X, p.Y + box.Offset.Y * scale.Y);
        var size = new Vector2(box.Size.X * scale.X, box.Size.Y * scale.Y);
        SpawnWater(centre.X - size.X / 2f, size.X, centre.Y + size.Y / 2f, centre.Y - size.Y / 2f);
    }

    public void SpawnWater(float Left, float Width, float Top, float Bottom)
    {
        int edges = (int)NodesPerUnit * Motion.RoundToInt(Width);
        int nodes = edges + 1;
        xpositions = new float[nodes];
        ypositions = new float[nodes];
        velocities = new float[nodes];
        accelerations = new float[nodes];
        leftDeltas = new float[nodes];
        rightDeltas = new float[nodes];
        meshobjects = new GameObject[edges];
        colliders = new GameObject[edges];
        meshes = new Mesh[edges];
        baseheight = Top;
        bottom = Bottom;
        resting = false;
        // With no segments there is no surface to spread over: one node, never splashed into.
        for (int i = 0; i < nodes; i++)
        {
            xpositions[i] = edges == 0 ? Left : Left + Width * i / edges;
            ypositions[i] = Top;
        }
        for (int i = 0; i < edges; i++)
        {
            var mesh = new Mesh { Vertices = new Vector3[4], Triangles = [0, 1, 3, 3, 2, 0] };
            WriteQuad(mesh, i);
            meshes[i] = mesh;
            if (watermesh != null)
            {
                var drawn = GameObject.Instantiate(watermesh, Vector3.Zero, Quaternion.Identity);
                drawn.SetActive(true);
                var renderer = drawn.GetComponent<MeshRenderer>();
                if (renderer != null) renderer.Mesh = mesh;
                drawn.Transform.SetParent(Transform, true);
                meshobjects[i] = drawn;
            }
            colliders[i] = MakeTrigger(new Vector3(Left + Width * (i + 0.5f) / edges, Top - 0.5f, 0f), Width / edges);
        }
    }

    GameObject MakeTrigger(Vector3 at, float width)
    {
        // Untagged: the body of water itself is what the bean and the splash sounds react to.
        var trigger = new GameObject("Trigger") { Layer = GameObject.Layer };
        trigger.Transform.Position = at;
        trigger.AddComponent<BoxCollider2D>().IsTrigger = true;
        trigger.AddComponent<WaterDetector>();
        Runtime.Require().Adopt(trigger);
        trigger.Transform.SetParent(Transform, true);
        trigger.Transform.LocalScale = new Vector3(width, 1f, 1f);
        return trigger;
    }

    void WriteQuad(Mesh mesh, int i)
    {
        var v = mesh.Vertices;
        v[0] = new Vector3(xpositions[i], ypositions[i], z);
        v[1] = new Vector3(xpositions[i + 1], ypositions[i + 1], z);
        v[2] = new Vector3(xpositions[i], bottom, z);
        v[3] = new Vector3(xpositions[i + 1], bottom, z);
    }

    /// <summary>Kicks the node nearest to <paramref name="xpos"/> (halves to the even index) and sets the
    /// splash particles' start values from the impulse. Outside the surface it does nothing.</summary>
    public void Splash(float xpos, float velocity)
    {
        int n = xpositions.Length;
        if (n < 2 || xpos < xpositions[0] || xpos > xpositions[n - 1]) return;
        int index = Motion.RoundToInt((n - 1) * (xpos - xpositions[0]) / (xpositions[n - 1] - xpositions[0]));
        velocities[index] += velocity;
        resting = false;
        var particles = splash?.GetComponent<ParticleSystem>();
        if (particles == null) return;
        particles.StartSpeed = 9f + 2f * MathF.Sqrt(MathF.Abs(velocity));
        particles.StartLifetime = 0.93f + 0.07f * MathF.Abs(velocity);
    }

    protected override void FixedUpdate() => Step();

    /// <summary>One physics step of the surface: springs, eight spreading passes, meshes.</summary>
    public void Step()
    {
        if (resting) return;
        if (AtRest())
        {
            resting = true;
            return;
        }
        int n = xpositions.Length;
        for (int i = 0; i < n; i++)
        {
            float force = springconstant * (ypositions[i] - baseheight) + velocities[i] * damping;
            accelerations[i] = -force;
            ypositions[i] += velocities[i];
            velocities[i] += accelerations[i];
        }
        for (int pass = 0; pass < SpreadPasses; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                if (i > 0)
                {
                    leftDeltas[i] = spread * (ypositions[i] - ypositions[i - 1]);
                    velocities[i - 1] += leftDeltas[i];
                }
                if (i < n - 1)
                {
                    rightDeltas[i] = spread * (ypositions[i] - ypositions[i + 1]);
                    velocities[i + 1] += rightDeltas[i];
                }
            }
            for (int i = 0; i < n; i++)
            {
                if (i > 0) ypositions[i - 1] += leftDeltas[i];
                if (i < n - 1) ypositions[i + 1] += rightDeltas[i];
            }
        }
        UpdateMeshes();
    }

    bool AtRest()
    {
        for (int i = 0; i < xpositions.Length; i++)
            if (ypositions[i] != baseheight || velocities[i] != 0f) return false;
        return true;
    }

    public void UpdateMeshes()
    {
        for (int i = 0; i < meshes.Length; i++) WriteQuad(meshes[i], i);
    }
}

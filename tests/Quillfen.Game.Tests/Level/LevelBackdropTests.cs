using Quillfen.Game.Art;
using Quillfen.Game.Creatures;
using Quillfen.Game.Level;
using Quillfen.Platform.Drawing;

namespace Quillfen.Game.Tests.Level;

/// <summary>Whatever the window's shape and wherever the camera goes within its limits, a level never
/// shows the sky below the top of its distant hills: every point there is ground, a pit, water, or the
/// hills and their base. The lowest row the camera can show is floor (ground, a pit or water)
/// wherever ground stands above it, so no block's underside is seen hanging over the hills.</summary>
[Collection("Runtime")]
public sealed class LevelBackdropTests
{
    /// <summary>The extremes of the window's shape: its least height across a desktop of three wide
    /// screens, its least width down a tall one, and the shape levels are laid out for.</summary>
    static readonly float[] Aspects = [7680f / 180f, 16f / 9f, 320f / 2160f];

    const float Step = 0.05f;

    public static TheoryData<string> Levels() => LevelReplayTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Below_the_hills_every_point_the_camera_can_show_is_drawn(string scene)
    {
        using var h = new LevelHarness(scene);
        h.Game.Frames(1);
        var (min, max) = Reach();
        var renderers = h.Game.Runtime.ActiveRenderers.Where(r => r.IsVisible).ToList();
        var hills = renderers.OfType<SpriteRenderer>().Where(r => r.Sprite?.Sheet == "Hills").ToList();
        Assert.True(hills.Count > 0, $"{scene}: no Hills backdrop");
        float hillsTop = hills.Max(r => r.Transform.Position.Y + r.Size.Y * r.Transform.LossyScale.Y / 2f);
        var backdrop = renderers.Where(r => r is SpriteRenderer { Sprite.Sheet: "Hills" or "HillsBase" }).ToList();
        var floor = renderers.Where(IsFloor).ToList();

        var sky = new Region();
        var noFloor = new Region();
        for (float x = min.X + Step / 2f; x < max.X; x += Step)
        {
            for (float y = MathF.Min(hillsTop, max.Y) - Step / 2f; y > min.Y; y -= Step)
            {
                var p = new Vector2(x, y);
                bool isFloor = floor.Exists(r => Covers(r, p));
                if (!isFloor && !backdrop.Exists(r => Covers(r, p))) sky.Add(p);
                if (y - Step < min.Y && !isFloor) noFloor.Add(p);
            }
        }
        Assert.True(sky.Empty && noFloor.Empty,
            $"{scene} (view reaches {min} to {max}, hills' top {hillsTop}):{sky.Describe("sky shows below the hills")}{noFloor.Describe("no floor along the view's lowest row")}");
    }

    /// <summary>Beyond the germination point a wall closes the level; no view looks past its outer
    /// face, where only the bank carrying the floor under it lies. (The start side shows its bank:
    /// the level opens on the bean.)</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void No_view_looks_past_the_wall_that_closes_the_level_beyond_its_goal(string scene)
    {
        using var h = new LevelHarness(scene);
        h.Game.Frames(1);
        var (min, max) = Reach();
        var goal = GameObject.Find("Genermarate")!.Transform.Position;
        bool toRight = goal.X > (min.X + max.X) / 2f;
        float side = toRight ? 1f : -1f;
        // Ground standing higher than the goal, beyond it: the nearest such block closes the level.
        var closing = h.Game.Runtime.Objects
            .Where(o => !o.IsDestroyed && o.ActiveInHierarchy)
            .Select(o => o.GetComponent<GroundPiece>()).OfType<GroundPiece>()
            .Where(g => g.Transform.Angle == 0f && g.Transform.Position.Y + g.Size.Y / 2f >= goal.Y + 1f)
            .Select(g => (Inner: g.Transform.Position.X - side * g.Size.X / 2f, Outer: g.Transform.Position.X + side * g.Size.X / 2f, g.GameObject.Name))
            .Where(w => side * (w.Inner - goal.X) >= 0f)
            .OrderBy(w => side * w.Inner)
            .FirstOrDefault();
        if (closing.Name == null) return;
        float reach = toRight ? max.X : min.X;
        Assert.True(side * (reach - closing.Outer) <= 0.01f,
            $"{scene}: the view reaches x {reach}, {MathF.Abs(reach - closing.Outer):0.00} beyond the outer face of {closing.Name} at {closing.Outer}");
    }

    /// <summary>The rectangle every view of every window shape can reach: the camera is put at each
    /// corner of its limits and the view of each shape taken there.</summary>
    static (Vector2 Min, Vector2 Max) Reach()
    {
        var camera = Camera.Main!;
        var follow = camera.GameObject.GetComponent<CameraFollow>()!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (float x in new[] { follow.leftLimit, follow.rightLimit })
            foreach (float y in new[] { follow.botLimit, follow.topLimit })
            {
                camera.Transform.Position = new Vector3(x, y, camera.Transform.Position.Z);
                foreach (float aspect in Aspects)
                {
                    var half = new Vector2(camera.HalfWidth(aspect), camera.ViewSize(aspect));
                    var centre = camera.ViewCentre(aspect);
                    min = Vector2.Min(min, centre - half);
                    max = Vector2.Max(max, centre + half);
                }
            }
        return (min, max);
    }

    /// <summary>Earth (every ground art, also a block drawn behind the play as a cellar's wall), a pit or water.</summary>
    static bool IsFloor(Renderer r) => r switch
    {
        SpriteRenderer { Sprite.Sheet: var sheet } => SpriteLibrary.Find(sheet) is GroundArt || sheet is "Abyss" or "DeadlyWater",
        MeshRenderer m => m.GameObject.Transform.Parent?.GameObject.GetComponent<Water>() != null,
        _ => false,
    };

    static bool Covers(Renderer r, Vector2 p)
    {
        switch (r)
        {
            case SpriteRenderer s:
                var local = s.Transform.InverseTransformPoint(new Vector3(p, 0f));
                return MathF.Abs(local.X) <= MathF.Abs(s.Size.X) / 2f && MathF.Abs(local.Y) <= MathF.Abs(s.Size.Y) / 2f;
            case MeshRenderer m:
                var v = m.Mesh.Vertices;
                if (v.Length == 0) return false;
                var world = v.Select(q => m.Transform.TransformPoint(q)).ToList();
                return p.X >= world.Min(q => q.X) && p.X <= world.Max(q => q.X) && p.Y >= world.Min(q => q.Y) && p.Y <= world.Max(q => q.Y);
            default:
                return false;
        }
    }

    /// <summary>The points of one fault, told as the box around them.</summary>
    sealed class Region
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        int count;

        public bool Empty => count == 0;

        public void Add(Vector2 p)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            count++;
        }

        public string Describe(string fault) =>
            Empty ? "" : $"\n  {fault}: {count} points within x {min.X:0.0}..{max.X:0.0}, y {min.Y:0.0}..{max.Y:0.0}";
    }
}

namespace Quillfen.Game.Hints;

/// <summary>
/// Records a level's hint by playing its solution replay headless at 1/60 s a frame: the level's
/// pieces as they stand after the first frame, the way each moving machine travels, the bean's path (a point every 20 cm) up to the win,
/// a mark at each press of a jump or direction key, and a wait mark where the player held and pressed
/// nothing for at least <see cref="WaitSeconds"/> (the bean standing, rolling out or riding a
/// platform), placed where the bean is when the next press comes.
/// </summary>
public static class HintRecorder
{
    public const float FrameTime = 1f / 60f;
    public const float WaitSeconds = 0.75f;
    const float PointSpacing = 0.2f;
    const double AfterLastEvent = 5.0;
    const float Margin = 1f;

    /// <summary>The route of <paramref name="scene"/> played by <paramref name="replay"/>, which must be
    /// the session's input; null with <paramref name="problem"/> saying why when the scene does not
    /// build, has no bean, or the replay does not win it.</summary>
    public static HintRoute? Record(Session session, ReplayInput replay, string scene, string source, out string? problem)
    {
        problem = null;
        var runtime = session.Runtime;
        if (!runtime.LoadFirstScene(scene))
        {
            problem = $"{scene} could not be built";
            return null;
        }
        runtime.Frame(FrameTime);
        var bean = GameObject.FindWithTag("Bean");
        if (bean == null)
        {
            problem = $"{scene} has no bean";
            return null;
        }

        var machines = new List<Collider2D>();
        var shapes = LevelShapes(runtime, machines);
        var tracks = machines.Select(m => new List<Vector2> { m.Center }).ToList();
        var path = new List<Vector2> { Where(bean) };
        var marks = new List<HintMark>();
        var events = replay.Events;
        int next = 0;
        int held = 0;                  // direction keys held down
        float idleSince = 0f;          // since when nothing has been pressed or held
        double end = replay.LastEventTime + AfterLastEvent;

        while (Time.SinceStart < end && RunReport.Read().Outcome != "win")
        {
            runtime.Frame(FrameTime);
            var at = Where(bean);
            float now = Time.SinceStart;
            if (Vector2.Distance(at, path[^1]) >= PointSpacing) path.Add(at);
            for (int i = 0; i < machines.Count; i++)
                if (!machines[i].IsDestroyed && Vector2.Distance(machines[i].Center, tracks[i][^1]) >= PointSpacing) tracks[i].Add(machines[i].Center);
            while (next < events.Count && events[next].Time <= now + 1e-4)
            {
                var e = events[next++];
                float t = (float)e.Time;
                var kind = KindOf(e.Key);
                if (kind == null) continue;
                bool direction = kind != HintMarkKind.Jump;
                if (!e.Down)
                {
                    if (direction && --held <= 0)
                    {
                        held = 0;
                        idleSince = t;
                    }
                    continue;
                }
                if (held == 0 && t - idleSince >= WaitSeconds)
                    marks.Add(new HintMark(HintMarkKind.Wait, Pair(at), HintFiles.Round(idleSince), HintFiles.Round(t - idleSince)));
                marks.Add(new HintMark(kind.Value, Pair(at), HintFiles.Round(t), 0f));
                if (direction) held++;
                idleSince = t;
            }
        }
        if (RunReport.Read().Outcome != "win")
        {
            problem = $"the replay of {scene} does not win it (outcome {RunReport.Read().Outcome})";
            return null;
        }
        var final = Where(bean);
        if (final != path[^1]) path.Add(final);
        foreach (var track in tracks)
            if (track.Count > 1) shapes.Add(new HintShape(HintShapeKind.Track, track.Select(Pair).ToArray(), 0f));

        var (min, max) = Bounds(path, shapes);
        return new HintRoute(scene, source, Pair(min), Pair(max), shapes.ToArray(), path.Select(Pair).ToArray(), marks.ToArray());
    }

    static HintMarkKind? KindOf(Key key) => key switch
    {
        Key.Space or Key.Up or Key.W => HintMarkKind.Jump,
        Key.Right or Key.D => HintMarkKind.Right,
        Key.Left or Key.A => HintMarkKind.Left,
        _ => null,
    };

    static Vector2 Where(GameObject bean)
    {
        var p = bean.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    static float[] Pair(Vector2 v) => [HintFiles.Round(v.X), HintFiles.Round(v.Y)];

    /// <summary>The pieces a player needs to read the level: ground, machines where they start, water,
    /// hazards and the goal. Trigger points, camera points, the dew, the bean, decoration and the
    /// abyss below the level are left out. Machines with a body of their own are handed back in
    /// <paramref name="moving"/>, so their way through the run can be drawn too.</summary>
    static List<HintShape> LevelShapes(Runtime runtime, List<Collider2D> moving)
    {
        var shapes = new List<HintShape>();
        var colliders = new List<Collider2D>();
        foreach (var o in runtime.Objects)
        {
            if (!o.ActiveInHierarchy || IsBean(o) || o.CompareTag("DiedByAbyss")) continue;
            colliders.Clear();
            o.GetComponents(colliders);
            foreach (var c in colliders)
            {
                if (!c.Enabled) continue;
                var kind = KindOf(o, c);
                if (kind == null) continue;
                shapes.Add(Shape(kind.Value, c));
                if (kind == HintShapeKind.Machine && c.AttachedRigidbody != null) moving.Add(c);
            }
        }
        return shapes;
    }

    static bool IsBean(GameObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.GameObject.CompareTag("Bean")) return true;
        return false;
    }

    static HintShapeKind? KindOf(GameObject o, Collider2D c)
    {
        string tag = o.Tag;
        if (tag == "Genermarate") return HintShapeKind.Goal;
        if (tag == "Water") return HintShapeKind.Water;
        if (tag == "DiedByWater") return HintShapeKind.DeadlyWater;
        if (tag is "Thorn" or "DiedByForce" or "DiedBySaw" or "DiedByFire") return HintShapeKind.Hazard;
        if (c.IsTrigger || o.Layer == LayerMask.NameToLayer("Decor")) return null;
        // Platforms, doors and carts: whatever has a body of its own or sits on the machines' layer.
        if (c.AttachedRigidbody != null || o.Layer == LayerMask.NameToLayer("Mechanism")) return HintShapeKind.Machine;
        return HintShapeKind.Solid;
    }

    static HintShape Shape(HintShapeKind kind, Collider2D c)
    {
        if (kind == HintShapeKind.Goal) return new HintShape(kind, [Pair(c.Center)], 0.5f);
        if (c is CircleCollider2D circle) return new HintShape(kind, [Pair(c.Center)], HintFiles.Round(circle.WorldRadius));
        var size = c is BoxCollider2D box ? box.Size : Vector2.One;
        var t = c.Transform;
        float[] Corner(float x, float y)
        {
            var p = t.TransformPoint(new Vector3(c.Offset.X + x * size.X / 2f, c.Offset.Y + y * size.Y / 2f, 0f));
            return Pair(new Vector2(p.X, p.Y));
        }
        return new HintShape(kind, [Corner(-1, -1), Corner(1, -1), Corner(1, 1), Corner(-1, 1)], 0f);
    }

    /// <summary>The box the picture shows: the path and every piece near it, a metre of margin around.</summary>
    static (Vector2 Min, Vector2 Max) Bounds(List<Vector2> path, List<HintShape> shapes)
    {
        var min = path[0];
        var max = path[0];
        foreach (var p in path)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        foreach (var s in shapes)
            foreach (var p in s.Points)
            {
                var v = new Vector2(p[0], p[1]);
                min = Vector2.Min(min, v - new Vector2(s.Radius));
                max = Vector2.Max(max, v + new Vector2(s.Radius));
            }
        return (min - new Vector2(Margin), max + new Vector2(Margin));
    }
}

/*
 * Turns one level's hint data into a single still picture. The constructor fits the level's world
 * bounds into the picture once, giving a scale, a world minimum and an origin; ToPicture then
 * sends world points through those three, so shapes, tracks, path and marks line up. Paint works
 * from back to front: background, solid pieces and machines, water and hazards, travel dots, path,
 * goal, start, and marks on top. The helpers take their sizes in picture pixels, and only a round
 * shape's radius is scaled with the level.
 */
using System.Globalization;
using Quillfen.Game.Hints;

namespace Quillfen.Game.Art.Hints;

/// <summary>The picture of a level's hint, "HintRoute-" + scene: the level's pieces seen from the
/// side (machines in steel where they start, dotted where they travel), fitted into the picture, the bean's path over them in
/// red from the seed to the sprout, and the marks of its presses and waits (a wait carries its
/// seconds). Made once per level from the level's hint data.</summary>
public sealed class HintRouteArt : SpriteArt
{
    public static readonly Vector2 Size = new(820, 380);
    const float Inset = 16f;
    const float MarkRadius = 15f;

    /// <summary>
    /// Later kinds cover earlier ones, so water and hazards stay visible over soil and machines.
    /// Track and Goal are absent because Paint draws them in passes of their own; another kind
    /// missing here would not be drawn.
    /// </summary>
    static readonly HintShapeKind[] PaintOrder = [HintShapeKind.Solid, HintShapeKind.Machine, HintShapeKind.Water, HintShapeKind.DeadlyWater, HintShapeKind.Hazard];
    static readonly Color DeadlyWater = Color.Hex("#1f3f73").WithAlpha(0.85f);
    static readonly Color SkyTop = Color.Hex("#f7ebc4");
    static readonly Color SkyBottom = Color.Hex("#cfe6de");

    readonly HintRoute route;
    readonly Vector2 minWorld;
    readonly Vector2 origin;
    readonly float scale;

    public HintRouteArt(HintRoute route) : base(NameFor(route.Scene), 1, Size)
    {
        this.route = route;
        var min = new Vector2(route.Min[0], route.Min[1]);
        // The floor keeps a level with no width or height from dividing by zero below.
        var extent = Vector2.Max(new Vector2(route.Max[0], route.Max[1]) - min, new Vector2(0.01f));
        var room = Size - new Vector2(2 * Inset);
        // The smaller ratio fits both axes without distortion. The room is 788 by 348, so a level
        // 20 wide and 5 high gets min(39.4, 69.6) = 39.4 pixels a unit.
        scale = MathF.Min(room.X / extent.X, room.Y / extent.Y);
        // Centred: world (min.x, max.y) lands at origin, y grows downwards.
        var used = extent * scale;
        // The picture point of the world minimum, the used area's lower left corner. In the 20 by
        // 5 example the used area is 788 by 197, so the origin is (16, 288.5) and the level's top
        // lies at 91.5.
        origin = new Vector2(Inset + (room.X - used.X) / 2f, Inset + (room.Y - used.Y) / 2f) + new Vector2(0, used.Y);
        minWorld = min;
    }

    public static string NameFor(string scene) => "HintRoute-" + scene;

    /// <summary>
    /// Needs at least two numbers, x then y. The minus turns world up into picture up.
    /// </summary>
    Vector2 ToPicture(float[] p) => origin + new Vector2((p[0] - minWorld.X) * scale, -(p[1] - minWorld.Y) * scale);

    public override void Paint(IPainter p, int frame)
    {
        p.FillRoundedRect(Vector2.Zero, Size, 18, Palette.Soil);
        p.FillRoundedRect(new Vector2(3), Size - new Vector2(6), 15, SkyTop);
        p.VerticalGradient(new Vector2(10, 10), Size - new Vector2(20), SkyTop, SkyBottom);

        foreach (var kind in PaintOrder)
            foreach (var shape in route.Shapes)
                if (shape.Kind == kind) PaintShape(p, shape);

        foreach (var shape in route.Shapes)
            if (shape.Kind == HintShapeKind.Track) PaintTrack(p, shape);
        PaintPath(p);
        foreach (var shape in route.Shapes)
            if (shape.Kind == HintShapeKind.Goal) RouteMarks.Goal(p, ToPicture(shape.Points[0]), 16);
        if (route.Path.Length > 0) RouteMarks.Start(p, ToPicture(route.Path[0]), 11);
        PaintMarks(p);
    }

    void PaintShape(IPainter p, HintShape shape)
    {
        var fill = shape.Kind switch
        {
            HintShapeKind.Machine => Palette.Steel,
            HintShapeKind.Water => Palette.Water,
            HintShapeKind.DeadlyWater => DeadlyWater,
            HintShapeKind.Hazard => Palette.Thorn,
            _ => Palette.Soil,
        };
        // A radius wins over corners, and fewer than three points cannot make a polygon, so both
        // become a circle at the first point, which must exist. The minimum of 3 pixels keeps tiny
        // pieces visible.
        if (shape.Radius > 0 || shape.Points.Length < 3)
        {
            var c = ToPicture(shape.Points[0]);
            Palette.Circle(p, c, MathF.Max(3f, shape.Radius * scale), fill);
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[shape.Points.Length];
        for (int i = 0; i < corners.Length; i++) corners[i] = ToPicture(shape.Points[i]);
        if (shape.Kind is HintShapeKind.Water or HintShapeKind.DeadlyWater) p.FillPolygon(corners, fill);
        else Palette.Polygon(p, corners, fill);
        if (shape.Kind == HintShapeKind.Solid) GrassLip(p, corners);
        // Deadly water bubbles, as it does in the level.
        if (shape.Kind == HintShapeKind.DeadlyWater) Bubbles(p, corners);
    }

    // The upper edge of a ground piece gets the grass line the level shows.
    static void GrassLip(IPainter p, ReadOnlySpan<Vector2> corners)
    {
        // Finds the edge with the smallest sum of end heights, which is the highest midpoint since
        // y grows downwards. The modulo includes the closing edge, and a tie keeps the earlier
        // one.
        int top = 0;
        for (int i = 1; i < corners.Length; i++)
            if (corners[i].Y + corners[(i + 1) % corners.Length].Y < corners[top].Y + corners[(top + 1) % corners.Length].Y) top = i;
        p.Line(corners[top], corners[(top + 1) % corners.Length], 4f, Palette.Leaf);
    }

    static void Bubbles(IPainter p, ReadOnlySpan<Vector2> corners)
    {
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        // The remainder staggers the row: x of 16, 30 and 44 gives 1, 0 and 2 extra pixels of
        // depth.
        for (float x = min.X + 6; x < max.X - 4; x += 14)
            p.FillCircle(new Vector2(x, min.Y + 5 + (x % 3)), 2.5f, Palette.Cream.WithAlpha(0.7f));
    }

    // A moving machine's way as a row of steel dots, so a lift or a cart reads as travelling.
    void PaintTrack(IPainter p, HintShape track)
    {
        const float Step = 9f;
        // Distance into the next segment where its first dot falls, which keeps the spacing even
        // round corners. A 20 pixel segment gets dots at 0, 9 and 18 and carries 7; a following 5
        // pixel one gets none and carries 2.
        float carried = 0f;
        for (int i = 1; i < track.Points.Length; i++)
        {
            var a = ToPicture(track.Points[i - 1]);
            var b = ToPicture(track.Points[i]);
            float length = Vector2.Distance(a, b);
            float d = carried;
            for (; d < length; d += Step) p.FillCircle(Vector2.Lerp(a, b, d / length), 2.5f, Palette.Steel.WithAlpha(0.8f));
            carried = d - length;
        }
    }

    void PaintPath(IPainter p)
    {
        // The whole cream edge goes down before the red, so no segment's edge cuts across its
        // neighbour's red at a joint.
        for (int i = 1; i < route.Path.Length; i++)
            p.Line(ToPicture(route.Path[i - 1]), ToPicture(route.Path[i]), 7f, Palette.Cream);
        for (int i = 1; i < route.Path.Length; i++)
            p.Line(ToPicture(route.Path[i - 1]), ToPicture(route.Path[i]), 3.5f, RouteMarks.PathColour);
    }

    void PaintMarks(IPainter p)
    {
        var placed = new List<Vector2>();
        foreach (var mark in route.Marks)
        {
            // Starts 21 pixels above the marked point. A second mark at the same spot is closer
            // than 24 pixels, so it moves up 27; the test repeats with the moved position until it
            // clears every mark already placed.
            var at = ToPicture(mark.At) - new Vector2(0, MarkRadius + 6);
            // Marks at one spot stack upwards instead of hiding each other.
            while (placed.Exists(q => Vector2.Distance(q, at) < MarkRadius * 1.6f)) at.Y -= MarkRadius * 1.8f;
            placed.Add(at);
            p.Line(ToPicture(mark.At), at, 2f, Palette.TextBrown.WithAlpha(0.6f));
            switch (mark.Kind)
            {
                case HintMarkKind.Jump: RouteMarks.Jump(p, at, MarkRadius); break;
                case HintMarkKind.Right: RouteMarks.Go(p, at, MarkRadius, 1); break;
                case HintMarkKind.Left: RouteMarks.Go(p, at, MarkRadius, -1); break;
                case HintMarkKind.Wait:
                    RouteMarks.Wait(p, at, MarkRadius);
                    // At most one decimal, with a point in every culture: 3 gives "3" and 2.5
                    // gives "2.5". The backing is sized from the character count, 48 pixels wide
                    // for "2.5".
                    string seconds = mark.Seconds.ToString("0.#", CultureInfo.InvariantCulture);
                    var label = at + new Vector2(MarkRadius + 5, -9);
                    p.FillRoundedRect(label - new Vector2(4), new Vector2(seconds.Length * 14 + 6, 26), 6, Palette.Cream.WithAlpha(0.85f));
                    RouteMarks.Number(p, label, 18, seconds, Palette.TextBrown);
                    break;
            }
        }
    }
}

/*
 * Paints one pose per instance, each registered as its own sheet. Paint handles Dead completely
 * and returns; Fly and Run share the tail, pack, body and head and differ only in the tail's tip
 * and the legs. Parts are painted back to front, so moving a call changes what overlaps what.
 */
namespace Quillfen.Game.Art.Runner;

/// <summary>The runner's mouse with its jetpack, side on, facing right, one sheet per pose for the
/// animator: "RunnerMouseFly" (legs tucked), "RunnerMouseRun" (two strides), "RunnerMouseDead" (on its
/// back).</summary>
public sealed class RunnerMouseArt : SpriteArt
{
    static readonly Color Fur = Color.Hex("#9a8f86");
    static readonly Color Belly = Color.Hex("#d8cfc4");
    static readonly Color Pink = Color.Hex("#e8a0a8");
    static readonly Color Pack = Color.Hex("#b23a48");

    /// <summary>
    /// The names end up in the sheet names, such as "RunnerMouseFly", so renaming a member renames
    /// its sheet.
    /// </summary>
    enum Pose { Fly, Run, Dead }

    readonly Pose pose;

    /// <summary>
    /// Run alone has two frames, which must match the frames told apart in Paint.
    /// </summary>
    RunnerMouseArt(Pose pose) : base("RunnerMouse" + pose, pose == Pose.Run ? 2 : 1, new Vector2(96, 96)) => this.pose = pose;

    [ArtFamily]
    public static void Register()
    {
        foreach (var pose in Enum.GetValues<Pose>()) SpriteLibrary.Register(new RunnerMouseArt(pose));
    }

    public override void Paint(IPainter p, int frame)
    {
        if (pose == Pose.Dead)
        {
            Palette.Ellipse(p, new Vector2(48, 66), new Vector2(32, 20), Fur);
            p.FillEllipse(new Vector2(48, 58), new Vector2(20, 10), Belly);
            Palette.Circle(p, new Vector2(36, 44), 9, Pink);
            p.Line(new Vector2(72, 62), new Vector2(80, 60), 3, Palette.TextBrown);
            p.Line(new Vector2(72, 68), new Vector2(80, 70), 3, Palette.TextBrown);
            p.Line(new Vector2(14, 70), new Vector2(2, 82), 3, Pink);
            // Painted last, so the pack covers the lowest part of the body, which reaches y 86.
            Palette.RoundedRect(p, new Vector2(36, 80), new Vector2(26, 12), 4, Pack);
            return;
        }
        // Tail, jetpack, body, head.
        p.Line(new Vector2(22, 60), new Vector2(4, pose == Pose.Fly ? 76 : 52), 3, Pink);
        Palette.RoundedRect(p, new Vector2(14, 30), new Vector2(20, 34), 6, Pack);
        p.FillRect(new Vector2(16, 64), new Vector2(16, 6), Palette.Steel);
        Palette.Ellipse(p, new Vector2(46, 56), new Vector2(24, 20), Fur);
        p.FillEllipse(new Vector2(50, 62), new Vector2(14, 10), Belly);
        Palette.Circle(p, new Vector2(70, 42), 16, Fur);
        // The ear follows the head and overlaps its upper edge.
        Palette.Circle(p, new Vector2(62, 24), 9, Fur);
        p.FillCircle(new Vector2(62, 24), 5, Pink);
        p.FillCircle(new Vector2(86, 46), 4, Pink);
        p.FillCircle(new Vector2(74, 38), 4, Palette.TextBrown);
        p.FillCircle(new Vector2(75, 37), 1.5f, Color.White);
        if (pose == Pose.Run)
        {
            // The feet land at x 32 and 62 in frame 0 and at 37 and 57 in frame 1, which gives a
            // long and a short stride.
            float reach = frame == 0 ? 8 : 3;
            p.Line(new Vector2(40, 72), new Vector2(40 - reach, 88), 4, Pink);
            p.Line(new Vector2(54, 72), new Vector2(54 + reach, 88), 4, Pink);
        }
        else
        {
            // Only Fly gets here; its legs stop at y 80 instead of 88, so they look tucked.
            p.Line(new Vector2(40, 72), new Vector2(36, 80), 4, Pink);
            p.Line(new Vector2(54, 72), new Vector2(52, 80), 4, Pink);
        }
    }
}

namespace Quillfen.Game.Art.Hints;

/// <summary>The hint panel's pictures: "HintPlay" (the video button ready), "HintCountdown" (the same
/// button greyed under a clock while the wait runs), "HintClose", "HintOpen" (the green bulb's wide
/// open button), "HintTutorial" (the bubble beside a bulb: a tap and the H key), and the legend's
/// marks "HintMarkJump", "HintMarkWait", "HintMarkGo".</summary>
public sealed class HintIconArt : SpriteArt
{
    public enum Icon { Play, Countdown, Close, Open, Tutorial, MarkJump, MarkWait, MarkGo }

    readonly Icon icon;

    HintIconArt(Icon icon) : base("Hint" + icon, 1, SizeOf(icon)) => this.icon = icon;

    static Vector2 SizeOf(Icon icon) => icon switch
    {
        Icon.Open => new Vector2(320, 96),
        Icon.Tutorial => new Vector2(150, 110),
        Icon.MarkJump or Icon.MarkWait or Icon.MarkGo => new Vector2(64, 64),
        _ => new Vector2(128, 128),
    };

    [ArtFamily]
    public static void Register()
    {
        foreach (var icon in Enum.GetValues<Icon>()) SpriteLibrary.Register(new HintIconArt(icon));
    }

    public override void Paint(IPainter p, int frame)
    {
        var c = PixelSize / 2;
        switch (icon)
        {
            case Icon.Play: Round(p, c, Color.Hex("#d9472b")); PlayTriangle(p, c, Palette.Cream); break;
            case Icon.Countdown: Countdown(p, c); break;
            case Icon.Close: Round(p, c, Palette.Soil); Cross(p, c); break;
            case Icon.Open: OpenButton(p); break;
            case Icon.Tutorial: Tutorial(p); break;
            case Icon.MarkJump: RouteMarks.Jump(p, c, 28); break;
            case Icon.MarkWait: RouteMarks.Wait(p, c, 28); break;
            case Icon.MarkGo: RouteMarks.Go(p, c, 28, 1); break;
        }
    }

    static void Round(IPainter p, Vector2 c, Color body)
    {
        p.FillCircle(c, 60, body.Darker(0.3f));
        p.FillCircle(c, 57, body);
        p.FillEllipse(c - new Vector2(0, 18), new Vector2(42, 24), body.Lighter(0.18f));
    }

    static void PlayTriangle(IPainter p, Vector2 c, Color ink) =>
        p.FillPolygon([c + new Vector2(-16, -28), c + new Vector2(30, 0), c + new Vector2(-16, 28)], ink);

    static void Countdown(IPainter p, Vector2 c)
    {
        var grey = Color.Hex("#9aa1a8");
        Round(p, c, grey);
        PlayTriangle(p, c, grey.Lighter(0.35f));
        // A small clock over the greyed play sign: the video waits.
        var clock = c + new Vector2(26, 26);
        p.FillCircle(clock, 26, Palette.TextBrown);
        p.FillCircle(clock, 22, Palette.Cream);
        p.Line(clock, clock + new Vector2(0, -14), 4, Palette.TextBrown);
        p.Line(clock, clock + new Vector2(10, 4), 4, Palette.TextBrown);
    }

    static void Cross(IPainter p, Vector2 c)
    {
        p.Line(c + new Vector2(-22, -22), c + new Vector2(22, 22), 12, Palette.Cream);
        p.Line(c + new Vector2(22, -22), c + new Vector2(-22, 22), 12, Palette.Cream);
    }

    static void OpenButton(IPainter p)
    {
        var body = Palette.Leaf;
        p.FillRoundedRect(Vector2.Zero, new Vector2(320, 96), 48, body.Darker(0.3f));
        p.FillRoundedRect(new Vector2(3, 3), new Vector2(314, 90), 45, body);
        p.FillRoundedRect(new Vector2(24, 10), new Vector2(272, 34), 17, body.Lighter(0.18f));
    }

    static void Tutorial(IPainter p)
    {
        // A speech bubble pointing down at the bulb, holding a key cap with an H.
        Palette.RoundedRect(p, new Vector2(2, 2), new Vector2(146, 84), 20, Palette.Cream);
        p.FillPolygon([new Vector2(62, 84), new Vector2(88, 84), new Vector2(75, 106)], Palette.Shade(Palette.Cream));
        p.FillPolygon([new Vector2(65, 82), new Vector2(85, 82), new Vector2(75, 100)], Palette.Cream);
        Palette.RoundedRect(p, new Vector2(18, 16), new Vector2(56, 56), 10, Palette.Steel.Lighter(0.5f));
        var ink = Palette.TextBrown;
        p.Line(new Vector2(34, 28), new Vector2(34, 60), 6, ink);
        p.Line(new Vector2(58, 28), new Vector2(58, 60), 6, ink);
        p.Line(new Vector2(34, 44), new Vector2(58, 44), 6, ink);
        // A tapping finger beside it.
        Palette.Circle(p, new Vector2(112, 40), 14, Palette.Gold);
        p.Line(new Vector2(112, 54), new Vector2(112, 72), 10, Palette.Shade(Palette.Gold));
        p.FillCircle(new Vector2(112, 40), 5, Palette.Cream);
    }
}

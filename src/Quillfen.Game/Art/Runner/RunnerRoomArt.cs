/*
 * Paints the wall, beam and floor common to both rooms, then the window or the bookshelf in front
 * of the wall. The later layers hide the ends of the earlier ones, so the shared part has to come
 * first.
 */
namespace Quillfen.Game.Art.Runner;

/// <summary>The runner's rooms, each one screen tall: papered wall, skirting, plank floor and ceiling
/// beam. Frames: 0 a room with a moonlit window, 1 a room with a bookshelf.</summary>
public sealed class RunnerRoomArt : SpriteArt
{
    const float W = 600, H = 320;

    public RunnerRoomArt() : base("RunnerRoom", 2, new Vector2(W, H)) { }

    public override void Paint(IPainter p, int frame)
    {
        var wall = frame == 0 ? Color.Hex("#6d5a7a") : Color.Hex("#5a6d7a");
        p.VerticalGradient(Vector2.Zero, new Vector2(W, H), wall.Lighter(0.1f), wall.Darker(0.2f));
        // The stripes run from the beam at y 24 to the floor at 280. Their spacing of 60 divides
        // the width of 600, so it carries on evenly across copies set side by side.
        for (float x = 20; x < W; x += 60) p.FillRect(new Vector2(x, 24), new Vector2(6, H - 64), wall.Darker(0.12f));
        // Ceiling beam and floor planks (the floor strip is where the mouse runs).
        p.FillRect(Vector2.Zero, new Vector2(W, 24), Palette.SoilDark);
        p.FillRect(new Vector2(0, H - 40), new Vector2(W, 40), Palette.Soil);
        // The skirting covers y 276 to 282, hiding the line where wall and floor meet.
        p.FillRect(new Vector2(0, H - 44), new Vector2(W, 6), Palette.SoilDark);
        // The seams start at 282, right under the skirting.
        for (float x = 0; x < W; x += 75) p.Line(new Vector2(x, H - 38), new Vector2(x, H), 2, Palette.SoilDark);
        if (frame == 0)
        {
            var frameColour = Palette.Cream.Darker(0.15f);
            p.FillRoundedRect(new Vector2(210, 70), new Vector2(180, 130), 8, frameColour);
            // The glass is inset 12 pixels on each side, and the bars below cross at its middle,
            // (300, 135); resizing the window means moving them too.
            p.VerticalGradient(new Vector2(222, 82), new Vector2(156, 106), Color.Hex("#1d2a4a"), Color.Hex("#3a4f7a"));
            p.FillCircle(new Vector2(340, 110), 16, Palette.Cream);
            p.FillRect(new Vector2(297, 82), new Vector2(6, 106), frameColour);
            p.FillRect(new Vector2(222, 132), new Vector2(156, 6), frameColour);
        }
        else
        {
            var wood = Palette.Soil.Lighter(0.1f);
            // The back ends at y 276, so the bookcase stands on the skirting.
            p.FillRect(new Vector2(230, 80), new Vector2(150, 196), wood.Darker(0.2f));
            Color[] spines = [Palette.Thorn, Palette.Leaf, Palette.Gold, Palette.DewBlue, Palette.Cream];
            for (int shelf = 0; shelf < 3; shelf++)
            {
                float y = 90 + shelf * 62;
                // What a book loses in height it gains in top offset (46, 42 or 38 tall), so each
                // one stands on the board at y + 46. Adding the shelf number shifts the colours by
                // one per row, so equal colours do not line up in columns.
                for (int b = 0; b < 8; b++) p.FillRect(new Vector2(240 + b * 17, y + (b % 3) * 4), new Vector2(13, 46 - (b % 3) * 4), spines[(b + shelf) % spines.Length]);
                p.FillRect(new Vector2(230, y + 46), new Vector2(150, 8), wood);
            }
        }
    }
}

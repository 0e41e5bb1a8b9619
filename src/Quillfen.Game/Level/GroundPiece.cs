using Quillfen.Game.Art;

namespace Quillfen.Game.Level;

/// <summary>A block of ground whose one size drives its box collider and its soil art, so a level
/// states each block's size once. Sizes are whole units (<see cref="GroundArt.Fits"/>); another size
/// is refused as a file problem. The soil is tiled from the world's origin, and when the level starts
/// each block finds the stretches of its edges no other block covers (<see cref="GroundEdges"/>) and
/// draws the grass and the rim there only, so blocks that touch or overlap read as one ground.</summary>
public class GroundPiece : Behaviour
{
    Vector2 size = new(4f, 1f);

    [SceneField("size")]
    public Vector2 Size
    {
        get => size;
        set
        {
            if (!GroundArt.Fits(value))
                throw new ArgumentException($"ground comes in whole sizes from 1x1 to {GroundArt.MaxWidth}x{GroundArt.MaxHeight}");
            size = value;
            if (GameObject.GetComponent<BoxCollider2D>() is { } box) box.Size = value;
            if (GameObject.GetComponent<SpriteRenderer>() is { } art)
            {
                art.Sprite = new Sprite(GroundArt.Sheet, 0);
                art.Size = value;
                art.Tile = new Vector2(GroundArt.TileUnits);
            }
        }
    }

    protected override void Start()
    {
        var soil = GetComponent<SpriteRenderer>();
        if (soil == null) return;
        var others = new List<GroundEdges.Box>();
        foreach (var o in Runtime.Require().Objects)
            if (o.GetComponent<GroundPiece>() is { } piece && piece != this && o.ActiveInHierarchy) others.Add(GroundEdges.Box.Of(piece));
        var spans = GroundEdges.Exposed(GroundEdges.Box.Of(this), others);
        // Rims first: the grass is drawn over a side's rim where the two meet at a corner.
        foreach (var span in spans)
            if (span.Side != GroundSide.Top) AddRim(soil, span);
        foreach (var span in spans)
            if (span.Side == GroundSide.Top) AddGrass(soil, span);
    }

    void AddGrass(SpriteRenderer soil, GroundSpan span)
    {
        float depth = GroundGrassArt.HeightUnits;
        AddEdge(soil, GroundGrassArt.Sheet, new Vector2((span.From + span.To) / 2f, size.Y / 2f - depth / 2f), 0f,
            new Vector2(span.To - span.From, depth), new Vector2(GroundGrassArt.WidthUnits, 0f));
    }

    // The rim art is dark along its bottom: turned a quarter for a side, so the dark line faces out.
    void AddRim(SpriteRenderer soil, GroundSpan span)
    {
        float depth = GroundRimArt.DepthUnits, middle = (span.From + span.To) / 2f;
        var (centre, angle) = span.Side switch
        {
            GroundSide.Bottom => (new Vector2(middle, -size.Y / 2f + depth / 2f), 0f),
            GroundSide.Left => (new Vector2(-size.X / 2f + depth / 2f, middle), -90f),
            _ => (new Vector2(size.X / 2f - depth / 2f, middle), 90f),
        };
        AddEdge(soil, GroundRimArt.Sheet, centre, angle, new Vector2(span.To - span.From, depth), Vector2.Zero);
    }

    void AddEdge(SpriteRenderer soil, string sheet, Vector2 centre, float angle, Vector2 extent, Vector2 tile)
    {
        var edge = new GameObject(GameObject.Name + " " + sheet);
        var art = edge.AddComponent<SpriteRenderer>();
        art.Sprite = new Sprite(sheet, 0);
        art.Size = extent;
        art.Tile = tile;
        art.Color = soil.Color;
        art.SortingLayer = soil.SortingLayer;
        art.SortingOrder = soil.SortingOrder;
        Runtime.Require().Adopt(edge, Transform);
        edge.Transform.LocalPosition = new Vector3(centre, 0f);
        edge.Transform.LocalAngle = angle;
    }
}

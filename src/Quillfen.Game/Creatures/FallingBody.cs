namespace Quillfen.Game.Creatures;

/// <summary>Falling means one thing for every hanging object: its body turns dynamic.</summary>
public static class FallingBody
{
    public static void Release(GameObject o)
    {
        var body = o.GetComponent<Rigidbody2D>();
        if (body != null) body.BodyType = BodyKind.Dynamic;
    }
}

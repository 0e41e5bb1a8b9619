/*
 * Copies the brick template to the pressed point at depth 0, gives it a random width and destroys
 * each copy after its lifetime; without a main camera a press does nothing.
 */
namespace Quillfen.Game.Effects;

/// <summary>Drops a short-lived brick of random width where the player presses; heavier the wider.</summary>
public class Clickspawn : Behaviour
{
    const float Lifetime = 1.4f;

    [SceneField(Required = true)] public GameObject? Brick;

    protected override void Update()
    {
        if (!Input.PrimaryPressed) return;
        var view = Camera.Main;
        if (view == null) return;
        var at = view.ScreenToWorld(Input.PointerPosition, Runtime.Require().Interface.CanvasSize);
        var copy = GameObject.Instantiate(Brick!, new Vector3(at, 0f), Brick!.Transform.Rotation);
        float r = GameRandom.Range(1f, 2f);
        copy.Transform.LocalScale = new Vector3(r * 0.4f, 0.24f, 0.4f);
        copy.SetActive(true);
        var body = copy.GetComponent<Rigidbody2D>();
        // Mass follows area, so with widths from 0.4 to 0.8 it runs from 0.48 to 0.96.
        if (body != null) body.Mass = copy.Transform.LocalScale.X * copy.Transform.LocalScale.Y * 5f;
        GameObject.Destroy(copy, Lifetime);
    }
}

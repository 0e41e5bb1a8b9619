namespace Quillfen.Game.Mechanisms;

/// <summary>A wind area: in every physics step it pushes the rigid body of each collider inside it with
/// <see cref="windForce"/>, unless its shelter (<see cref="CoveredZoneScript"/>) holds the bean. What is
/// inside is tracked from the area's enter and exit contacts and pushed before the world steps.</summary>
public class WindZoneScript : Behaviour
{
    /// <summary>In world axes.</summary>
    [SceneField] public Vector2 windForce = new(0f, 12f);

    /// <summary>Set and cleared by the shelter only.</summary>
    public bool isCovered;

    readonly List<Collider2D> inside = new();

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!inside.Contains(other)) inside.Add(other);
    }

    protected override void OnTriggerExit(Collider2D other) => inside.Remove(other);

    protected override void OnDisable() => inside.Clear();

    protected override void FixedUpdate()
    {
        for (int i = inside.Count - 1; i >= 0; i--)
        {
            var c = inside[i];
            if (c.IsDestroyed) inside.RemoveAt(i);
        }
        if (isCovered) return;
        // The body on the collider's own object: a collider whose object has none is not pushed.
        for (int i = 0; i < inside.Count; i++) inside[i].GameObject.GetComponent<Rigidbody2D>()?.AddForce(windForce);
    }
}

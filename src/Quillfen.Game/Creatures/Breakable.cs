namespace Quillfen.Game.Creatures;

/// <summary>A support that gives way to an impact faster than <see cref="maxForce"/> units per second.</summary>
public class Breakable : Behaviour
{
    [SceneField] public float maxForce = 6f;

    /// <summary>Played when it gives way (not at later hard knocks while it falls); optional.</summary>
    [SceneField] public AudioSource? breakAudio;

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (collision.RelativeVelocity.Length() > maxForce) breakObject();
    }

    public void breakObject()
    {
        var body = GameObject.GetComponent<Rigidbody2D>();
        bool hanging = body != null && body.BodyType != BodyKind.Dynamic;
        FallingBody.Release(GameObject);
        if (hanging) breakAudio?.Play();
    }
}

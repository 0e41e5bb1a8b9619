using Quillfen.Platform.Drawing;

namespace Quillfen.Platform.Tests.Drawing;

/// <summary>The parts of the drawing model that change over frames: the animator's states and the
/// particle system's emission, as the host finds them before drawing.</summary>
[Collection("Runtime")]
public sealed class DrawingModelTests
{
    sealed class Strip : SpriteArt
    {
        public Strip() : base("ProbeStrip", 4, new Vector2(8f, 8f)) { }
        public override void Paint(IPainter painter, int frame) { }
    }

    const float Frame = 1f / 60f;

    [Fact]
    public void Boolean_parameters_choose_the_animator_state_and_its_frames_advance()
    {
        SpriteLibrary.Register(new Strip());
        using var files = new TestScenes().Scene("Anim", """
        {"objects": [{"name": "Door", "components": [
          {"type": "SpriteRenderer"},
          {"type": "Animator", "defaultSprite": "ProbeStill", "states": [
            {"parameter": "open", "sprite": "ProbeStrip", "framesPerSecond": 10},
            {"parameter": "broken", "sprite": "ProbeStrip", "framesPerSecond": 10, "loop": false}]}]}]}
        """);
        var session = files.Start("Anim");
        var door = GameObject.Find("Door")!;
        var animator = door.GetComponent<Animator>()!;
        var renderer = door.GetComponent<SpriteRenderer>()!;
        session.RunFrames(1);
        Assert.Equal(new Sprite("ProbeStill", 0), renderer.Sprite);

        animator.SetBool("open", true);
        Assert.True(animator.GetBool("open"));
        session.RunFrames(1);
        Assert.Equal(new Sprite("ProbeStrip", 0), renderer.Sprite);
        session.RunFrames(30); // half a second at 10 frames a second, looping over 4 frames
        Assert.Equal(new Sprite("ProbeStrip", 1), renderer.Sprite);
        long before = GC.GetAllocatedBytesForCurrentThread();
        session.RunFrames(60); // frames of the loop shown before allocate nothing
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        animator.SetBool("open", false);
        animator.SetBool("broken", true);
        session.RunFrames(61); // a second: the non-looping state holds its last frame
        Assert.Equal(new Sprite("ProbeStrip", 3), renderer.Sprite);
        animator.SetBool("broken", false);
        session.RunFrames(1);
        Assert.Equal(new Sprite("ProbeStill", 0), renderer.Sprite);
    }

    [Fact]
    public void Particles_are_emitted_at_the_rate_live_their_start_lifetime_and_outlive_stop()
    {
        using var files = new TestScenes().Scene("Fx", """
        {"objects": [{"name": "Spray", "position": [2, 3], "components": [
          {"type": "ParticleSystem", "emissionRate": 30, "startSpeed": 2, "startLifetime": 0.5, "burst": 5, "maxParticles": 100}]}]}
        """);
        var session = files.Start("Fx");
        var spray = GameObject.Find("Spray")!.GetComponent<ParticleSystem>()!;
        session.RunFrames(10);
        Assert.Equal(0, spray.ParticleCount);

        spray.Play();
        Assert.Equal(5, spray.ParticleCount);
        foreach (var p in spray.Particles)
        {
            Assert.Equal(new Vector2(2f, 3f), p.Position);
            Assert.Equal(2f, p.Velocity.Length(), 4);
            Assert.Equal(0.5f, p.Lifetime);
        }
        session.RunFrames(60); // one second: the burst has died, a half second's worth lives
        Assert.InRange(spray.ParticleCount, 14, 16);

        spray.Stop();
        Assert.False(spray.IsPlaying);
        session.RunFrames(10);
        Assert.InRange(spray.ParticleCount, 1, 10);
        session.RunFrames(30);
        Assert.Equal(0, spray.ParticleCount);

        spray.StartLifetime = 2f;
        spray.Play();
        session.RunFrames(60);
        Assert.InRange(spray.ParticleCount, 34, 36); // burst plus a second of emission, none dead yet
    }
}

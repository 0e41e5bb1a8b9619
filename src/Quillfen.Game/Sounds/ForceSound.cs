namespace Quillfen.Game.Sounds;

/// <summary>A crushing force: a low thud with a crunch.</summary>
public sealed class ForceSound : SoundEffect
{
    public ForceSound() : base("Force") { }

    public override float[] Synthesize()
    {
        var s = Synth.Buffer(0.4f);
        Synth.AddSweep(s, 0, 0.4f, 140, 45, 1f, 9);
        Synth.AddNoise(s, 0, 0.12f, 0.5f, 0.1f, 0.6f, 25, 7);
        return Synth.Finish(s);
    }
}

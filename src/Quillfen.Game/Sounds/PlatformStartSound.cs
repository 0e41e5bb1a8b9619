namespace Quillfen.Game.Sounds;

/// <summary>A platform setting off: a low hum that rises as the motor takes the load, with a soft
/// clunk at its start.</summary>
public sealed class PlatformStartSound : SoundEffect
{
    public PlatformStartSound() : base("PlatformStart") { }

    public override float[] Synthesize()
    {
        var s = Synth.Buffer(0.5f);
        Synth.AddSweep(s, 0, 0.5f, 70, 120, 1f, 3);
        Synth.AddSweep(s, 0, 0.5f, 140, 240, 0.4f, 4);
        Synth.AddNoise(s, 0, 0.08f, 0.2f, 0.05f, 0.5f, 40, 11);
        return Synth.Finish(s);
    }
}

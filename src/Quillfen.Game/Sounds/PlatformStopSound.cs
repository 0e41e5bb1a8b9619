namespace Quillfen.Game.Sounds;

/// <summary>A platform arriving: the hum falls away under a dull metal thud.</summary>
public sealed class PlatformStopSound : SoundEffect
{
    public PlatformStopSound() : base("PlatformStop") { }

    public override float[] Synthesize()
    {
        var s = Synth.Buffer(0.45f);
        Synth.AddSweep(s, 0, 0.45f, 120, 60, 0.8f, 6);
        Synth.AddSweep(s, 0, 0.2f, 310, 280, 0.5f, 22);
        Synth.AddNoise(s, 0, 0.1f, 0.3f, 0.05f, 0.6f, 35, 23);
        return Synth.Finish(s);
    }
}

namespace Quillfen.Game.Sounds;

/// <summary>A laser's zap: a fast falling buzz over a burst of crackle.</summary>
public sealed class ZapSound : SoundEffect
{
    public ZapSound() : base("Zap") { }

    public override float[] Synthesize()
    {
        var s = Synth.Buffer(0.3f);
        Synth.AddSweep(s, 0, 0.3f, 1400, 180, 0.8f, 9);
        Synth.AddNoise(s, 0, 0.12f, 0.6f, 0.2f, 0.4f, 20, 7);
        return Synth.Finish(s);
    }
}

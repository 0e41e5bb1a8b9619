namespace Quillfen.Game.Sounds;

/// <summary>Wood giving way: a sharp crack, then a low splintering rattle.</summary>
public sealed class BreakSound : SoundEffect
{
    public BreakSound() : base("Break") { }

    public override float[] Synthesize()
    {
        var s = Synth.Buffer(0.5f);
        Synth.AddNoise(s, 0, 0.05f, 0.95f, 0.6f, 1f, 60, 31);
        Synth.AddSweep(s, 0, 0.2f, 180, 90, 0.6f, 14);
        for (int k = 0; k < 5; k++) Synth.AddNoise(s, 0.06f + k * 0.06f, 0.04f, 0.5f, 0.2f, 0.5f - k * 0.07f, 50, (uint)(40 + k));
        return Synth.Finish(s);
    }
}

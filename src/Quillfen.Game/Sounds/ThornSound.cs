namespace Quillfen.Game.Sounds;

/// <summary>Thorns: a short metallic ping with a prick of noise.</summary>
public sealed class ThornSound : SoundEffect
{
    public ThornSound() : base("Thorn") { }

    public override float[] Synthesize()
    {
        var s = Synth.Buffer(0.35f);
        Synth.AddSweep(s, 0, 0.35f, 1850, 1800, 0.8f, 12);
        Synth.AddSweep(s, 0, 0.35f, 2770, 2700, 0.4f, 16);
        Synth.AddNoise(s, 0, 0.04f, 0.9f, 0.5f, 0.5f, 60, 3);
        return Synth.Finish(s);
    }
}

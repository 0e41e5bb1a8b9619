namespace Quillfen.Game.Sounds;

/// <summary>Fire: a crackle of short noise pops over a low roar.</summary>
public sealed class FireSound : SoundEffect
{
    public FireSound() : base("Fire") { }

    public override float[] Synthesize()
    {
        var s = Synth.Buffer(0.6f);
        Synth.AddNoise(s, 0, 0.6f, 0.08f, 0.05f, 0.6f, 4, 5);
        for (int k = 0; k < 8; k++) Synth.AddNoise(s, 0.03f + k * 0.07f, 0.02f, 0.9f, 0.7f, 1f, 120, (uint)(20 + k));
        return Synth.Finish(s);
    }
}

namespace Quillfen.Game.Sounds;

/// <summary>A fall into the abyss: a long falling whistle.</summary>
public sealed class AbyssSound : SoundEffect
{
    public AbyssSound() : base("Abyss") { }

    public override float[] Synthesize()
    {
        var s = Synth.Buffer(0.9f);
        Synth.AddSweep(s, 0, 0.9f, 900, 120, 0.8f, 2.5f);
        return Synth.Finish(s);
    }
}

namespace Quillfen.Game.Sounds;

/// <summary>"Buzz": wings of a bee or a maybug setting off.</summary>
public sealed class BuzzSound : SoundEffect
{
    public BuzzSound() : base("Buzz") { }

    public override float[] Synthesize()
    {
        var s = Synth.Buffer(0.6f);
        for (int k = 1; k <= 5; k++) Synth.AddSweep(s, 0, 0.6f, 150 * k, 170 * k, 0.8f / k, 3);
        return Synth.Finish(s);
    }
}

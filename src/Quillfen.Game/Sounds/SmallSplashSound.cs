namespace Quillfen.Game.Sounds;

/// <summary>"SplashSmall": a light plop for small things; the full "Splash" is for heavy ones.</summary>
public sealed class SmallSplashSound : SoundEffect
{
    public SmallSplashSound() : base("SplashSmall") { }

    public override float[] Synthesize()
    {
        var s = Synth.Buffer(0.25f);
        Synth.AddSweep(s, 0, 0.12f, 900, 350, 0.7f, 28);
        Synth.AddNoise(s, 0.01f, 0.2f, 0.5f, 0.05f, 0.5f, 20, 13);
        return Synth.Finish(s);
    }
}

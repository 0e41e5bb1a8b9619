namespace Quillfen.Game.Sounds;

/// <summary>A splash: a noise burst whose filter closes as it fades.</summary>
public sealed class SplashSound : SoundEffect
{
    public SplashSound() : base("Splash") { }

    public override float[] Synthesize()
    {
        var s = Synth.Buffer(0.5f);
        Synth.AddNoise(s, 0, 0.5f, 0.6f, 0.03f, 1f, 7, 11);
        Synth.AddSweep(s, 0.02f, 0.2f, 500, 180, 0.3f, 18);
        return Synth.Finish(s);
    }
}

/*
 * Stacks six falling partials and one higher tone, then levels the sum.
 */
namespace Quillfen.Game.Sounds;

/// <summary>The saw: a buzzing metallic grind.</summary>
public sealed class SawSound : SoundEffect
{
    public SawSound() : base("Saw") { }

    public override float[] Synthesize()
    {
        var s = Synth.Buffer(0.45f);
        // Amplitudes fall as 1/(k + 1), as in a sawtooth: 220 Hz at 1, 440 Hz at 1/2.
        for (int k = 0; k < 6; k++) Synth.AddSweep(s, 0, 0.45f, 220 * (k + 1), 200 * (k + 1), 1f / (k + 1), 6);
        Synth.AddSweep(s, 0, 0.3f, 2400, 2300, 0.3f, 14);
        return Synth.Finish(s);
    }
}

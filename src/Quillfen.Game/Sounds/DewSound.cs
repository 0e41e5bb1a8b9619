/*
 * Mixes two steady sines in one buffer, which Finish then levels and fades.
 */
namespace Quillfen.Game.Sounds;

/// <summary>The dew: a bright ding.</summary>
public sealed class DewSound : SoundEffect
{
    public DewSound() : base("Dew") { }

    public override float[] Synthesize()
    {
        var s = Synth.Buffer(0.5f);
        Synth.AddSweep(s, 0, 0.5f, 1568, 1568, 1f, 8);
        // An octave higher and decaying faster, so the ring mellows.
        Synth.AddSweep(s, 0, 0.5f, 3136, 3136, 0.3f, 12);
        return Synth.Finish(s);
    }
}

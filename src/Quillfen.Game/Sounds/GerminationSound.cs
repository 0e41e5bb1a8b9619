/*
 * Adds three overlapping, decaying tones to one buffer, then levels the sum.
 */
namespace Quillfen.Game.Sounds;

/// <summary>The germination: a rising three-note chime.</summary>
public sealed class GerminationSound : SoundEffect
{
    public GerminationSound() : base("Germination") { }

    public override float[] Synthesize()
    {
        var s = Synth.Buffer(0.9f);
        Synth.AddSweep(s, 0, 0.5f, 523, 523, 0.8f, 5);
        Synth.AddSweep(s, 0.15f, 0.5f, 659, 659, 0.8f, 5);
        // Ends at 0.3 + 0.6 = 0.9 s, the buffer's length; AddSweep cuts off anything beyond.
        Synth.AddSweep(s, 0.3f, 0.6f, 784, 784, 0.9f, 4);
        return Synth.Finish(s);
    }
}

/*
 * Slides one sine up across the whole buffer; Finish fades the tail that is still sounding at the
 * end.
 */
namespace Quillfen.Game.Sounds;

/// <summary>The jump: a short rising blip.</summary>
public sealed class JumpSound : SoundEffect
{
    public JumpSound() : base("Jump") { }

    public override float[] Synthesize()
    {
        var s = Synth.Buffer(0.18f);
        Synth.AddSweep(s, 0, 0.18f, 320, 760, 1f, 14);
        return Synth.Finish(s);
    }
}

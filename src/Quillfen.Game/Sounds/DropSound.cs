/*
 * Layers a falling low tone and a brief noise burst, then levels the mix.
 */
namespace Quillfen.Game.Sounds;

/// <summary>"Thud": something heavy landing hard.</summary>
public sealed class DropSound : SoundEffect
{
    /// <summary>
    /// SoundLibrary finds it as "Thud", not by the class name.
    /// </summary>
    public DropSound() : base("Thud") { }

    public override float[] Synthesize()
    {
        var s = Synth.Buffer(0.35f);
        Synth.AddSweep(s, 0, 0.3f, 120, 55, 1f, 12);
        Synth.AddNoise(s, 0, 0.08f, 0.3f, 0.05f, 0.4f, 40, 17);
        return Synth.Finish(s);
    }
}

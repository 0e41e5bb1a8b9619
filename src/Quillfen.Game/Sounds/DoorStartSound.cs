namespace Quillfen.Game.Sounds;

/// <summary>A door unlatching: a metallic clack, then a short rising grind.</summary>
public sealed class DoorStartSound : SoundEffect
{
    public DoorStartSound() : base("DoorStart") { }

    public override float[] Synthesize()
    {
        var s = Synth.Buffer(0.4f);
        Synth.AddNoise(s, 0, 0.05f, 0.6f, 0.2f, 0.8f, 60, 5);
        Synth.AddSweep(s, 0, 0.06f, 900, 700, 0.4f, 50);
        Synth.AddSweep(s, 0.05f, 0.35f, 90, 150, 0.7f, 4);
        return Synth.Finish(s);
    }
}

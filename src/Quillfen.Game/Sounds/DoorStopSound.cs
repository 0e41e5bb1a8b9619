namespace Quillfen.Game.Sounds;

/// <summary>A door's travel sound: a low steady hum that starts at full strength, so restarted in
/// every step while the door rises it drones, and played once at the bottom it is a short thump.</summary>
public sealed class DoorStopSound : SoundEffect
{
    public DoorStopSound() : base("DoorStop") { }

    public override float[] Synthesize()
    {
        var s = Synth.Buffer(0.3f);
        Synth.AddSweep(s, 0, 0.3f, 100, 80, 1f, 9);
        Synth.AddSweep(s, 0, 0.3f, 200, 160, 0.35f, 12);
        Synth.AddNoise(s, 0, 0.06f, 0.25f, 0.05f, 0.4f, 45, 31);
        return Synth.Finish(s);
    }
}

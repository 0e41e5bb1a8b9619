namespace Quillfen.Game.Sounds;

/// <summary>A running fan, made to loop: airy noise beating at the blade rate over a faint motor tone.
/// A whole number of blade beats fits the length, so the loop has no seam.</summary>
public sealed class FanWhirrSound : SoundEffect
{
    public FanWhirrSound() : base("FanWhirr") { }

    public override float[] Synthesize()
    {
        var s = Synth.Buffer(0.8f);
        var noise = new Synth.Noise(41);
        float y = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SoundEffect.SampleRate;
            y += 0.12f * (noise.Next() - y);
            float beat = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 20f * t);
            s[i] = y * beat + 0.15f * MathF.Sin(2f * MathF.PI * 110f * t);
        }
        // A few milliseconds faded in at the start match the fade out at the end.
        int fade = SoundEffect.SampleRate / 100;
        for (int i = 0; i < fade; i++) s[i] *= i / (float)fade;
        return Synth.Finish(s);
    }
}

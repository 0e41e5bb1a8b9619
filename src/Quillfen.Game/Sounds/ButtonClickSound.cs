namespace Quillfen.Game.Sounds;

/// <summary>The button click: a short woody knock (a fast-decaying low tone under a brighter tick),
/// 80 ms long, peaking at about -12 dBFS.</summary>
public sealed class ButtonClickSound : SoundEffect
{
    public ButtonClickSound() : base("ButtonClick") { }

    public override float[] Synthesize()
    {
        int n = SampleRate * 80 / 1000;
        var samples = new float[n];
        float peak = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float knock = MathF.Sin(2f * MathF.PI * 420f * t) * MathF.Exp(-t * 60f);
            float tick = MathF.Sin(2f * MathF.PI * 2600f * t) * MathF.Exp(-t * 260f);
            float attack = MathF.Min(1f, i / 22f);
            samples[i] = attack * (0.7f * knock + 0.3f * tick);
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }
        // Scale to -12 dBFS (0.25) whatever the mix above sums to.
        float gain = peak > 0f ? 0.25f / peak : 0f;
        for (int i = 0; i < n; i++) samples[i] *= gain;
        return samples;
    }
}

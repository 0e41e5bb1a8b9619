namespace Quillfen.Game.Sounds;

/// <summary>The Go button: a pea lets go of its vine, a soft falling "plop" with a small chime after.</summary>
public sealed class PeaDropSound : SoundEffect
{
    public PeaDropSound() : base("PeaDrop") { }

    public override float[] Synthesize()
    {
        int n = (int)(SampleRate * 0.6f);
        var samples = new float[n];
        double phase = 0, chime = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            // The plop: a pitch dropping from 620 Hz, gone in 0.18 s.
            float plopFreq = 620f * MathF.Exp(-t * 9f) + 140f;
            phase += 2 * Math.PI * plopFreq / SampleRate;
            float plop = t < 0.18f ? MathF.Sin((float)phase) * MathF.Exp(-t * 22f) : 0f;
            // The chime: two notes a fifth apart, from 0.12 s.
            float ct = t - 0.12f;
            float bell = 0f;
            if (ct > 0)
            {
                chime += 2 * Math.PI * 880 / SampleRate;
                bell = (MathF.Sin((float)chime) + 0.5f * MathF.Sin((float)chime * 1.5f)) * MathF.Exp(-ct * 7f) * 0.55f;
            }
            samples[i] = 0.25f * (plop + bell) * MathF.Min(1f, (n - i) / 400f);
        }
        return samples;
    }
}

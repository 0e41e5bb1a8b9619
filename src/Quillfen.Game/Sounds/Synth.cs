namespace Quillfen.Game.Sounds;

/// <summary>Small building blocks for the game's synthesized effects. Every effect is scaled to a peak
/// of about -12 dBFS, so none clips and all sit at the same quiet level.</summary>
public static class Synth
{
    public const float PeakLevel = 0.25f;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * SoundEffect.SampleRate)];

    /// <summary>A repeatable noise source (the same sound every run).</summary>
    public struct Noise
    {
        uint state;

        public Noise(uint seed) => state = seed == 0 ? 1u : seed;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / (float)uint.MaxValue * 2f - 1f;
        }
    }

    /// <summary>Adds a sine whose frequency slides from f0 to f1, with a fast attack and an exponential decay.</summary>
    public static void AddSweep(float[] samples, float start, float length, float f0, float f1, float amplitude, float decay)
    {
        int from = (int)(start * SoundEffect.SampleRate);
        int count = Math.Min(samples.Length - from, (int)(length * SoundEffect.SampleRate));
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SoundEffect.SampleRate;
            float f = f0 + (f1 - f0) * (i / (float)count);
            phase += 2 * Math.PI * f / SoundEffect.SampleRate;
            float env = MathF.Min(1f, t / 0.005f) * MathF.Exp(-decay * t);
            samples[from + i] += amplitude * env * (float)Math.Sin(phase);
        }
    }

    /// <summary>Adds noise through a one-pole low-pass whose cut-off falls from c0 to c1 (0..1).</summary>
    public static void AddNoise(float[] samples, float start, float length, float c0, float c1, float amplitude, float decay, uint seed)
    {
        var noise = new Noise(seed);
        int from = (int)(start * SoundEffect.SampleRate);
        int count = Math.Min(samples.Length - from, (int)(length * SoundEffect.SampleRate));
        float y = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SoundEffect.SampleRate;
            float cut = c0 + (c1 - c0) * (i / (float)count);
            y += cut * (noise.Next() - y);
            float env = MathF.Min(1f, t / 0.003f) * MathF.Exp(-decay * t);
            samples[from + i] += amplitude * env * y;
        }
    }

    /// <summary>Scales to the common peak level and fades the last few milliseconds out (no click).</summary>
    public static float[] Finish(float[] samples)
    {
        float peak = 0;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        float gain = peak > 0 ? PeakLevel / peak : 0;
        int fade = Math.Min(samples.Length, SoundEffect.SampleRate / 100);
        for (int i = 0; i < samples.Length; i++)
        {
            float f = i >= samples.Length - fade ? (samples.Length - i) / (float)fade : 1f;
            samples[i] *= gain * f;
        }
        return samples;
    }
}

namespace Quillfen.Platform.Audio;

/// <summary>A named sound made by code: mono samples in [-1, 1] at <see cref="SampleRate"/>.</summary>
public abstract class SoundEffect
{
    public const int SampleRate = 22050;

    protected SoundEffect(string name) => Name = name;

    public string Name { get; }

    public abstract float[] Synthesize();
}

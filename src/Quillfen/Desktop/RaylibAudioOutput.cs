/*
 * Turns named effects into 16-bit mono raylib sounds on first use and plays each through its own
 * alias, tracked under an integer handle. Play hands out the handle that Stop and IsPlaying take,
 * and Update must run each frame to replay loops and release ended one-shots. Sources stay cached
 * until Dispose.
 */
using Quillfen.Platform;
using Quillfen.Platform.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillfen.Desktop;

/// <summary>Plays the synthesized sounds on the sound device. Each sound is synthesized once and
/// turned into a raylib sound; each play uses an alias of it so one effect can overlap itself.
/// Looping sounds are restarted when they end.</summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>
    /// A null value marks a name that was missing or failed to synthesize, so later plays neither
    /// retry nor log it again.
    /// </summary>
    readonly Dictionary<string, Sound?> sounds = new();
    readonly Dictionary<int, (Sound Alias, bool Loop)> playing = new();
    readonly List<int> finished = new();
    int next;
    bool paused;

    public int Play(string sound, float volume, bool loop)
    {
        var source = Load(sound);
        if (source == null) return 0;
        var alias = LoadSoundAlias(source.Value);
        SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        PlaySound(alias);
        // Incrementing first makes the first handle 1, which leaves 0 to mean that nothing was
        // played.
        playing[++next] = (alias, loop);
        return next;
    }

    public void Stop(int handle)
    {
        if (!playing.Remove(handle, out var p)) return;
        StopSound(p.Alias);
        UnloadSoundAlias(p.Alias);
    }

    /// <summary>
    /// A loop counts as playing until it is stopped, even between its end and the restart in
    /// Update.
    /// </summary>
    public bool IsPlaying(int handle) => playing.TryGetValue(handle, out var p) && (p.Loop || IsSoundPlaying(p.Alias));

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void SetPaused(bool paused)
    {
        this.paused = paused;
        foreach (var p in playing.Values)
        {
            if (paused) PauseSound(p.Alias);
            else ResumeSound(p.Alias);
        }
    }

    /// <summary>Once a frame: restarts loops and frees one-shot sounds that have ended.</summary>
    public void Update()
    {
        // A held sound is not playing, but it has not ended either.
        if (paused) return;
        foreach (var (handle, p) in playing)
        {
            if (IsSoundPlaying(p.Alias)) continue;
            if (p.Loop) PlaySound(p.Alias);
            else finished.Add(handle);
        }
        // Stop removes entries from playing, so it waits until the walk over that dictionary is
        // done.
        foreach (int handle in finished) Stop(handle);
        finished.Clear();
    }

    unsafe Sound? Load(string name)
    {
        if (sounds.TryGetValue(name, out var cached)) return cached;
        Sound? made = null;
        var effect = SoundLibrary.Find(name);
        if (effect == null) SoundLibrary.ReportMissing(name);
        else
        {
            try
            {
                float[] samples = effect.Synthesize();
                var pcm = new short[samples.Length];
                // Clamping first keeps loud samples from overflowing the cast: 1.5 becomes 1 and
                // then 32767, while -1 becomes -32767.
                for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
                fixed (short* data = pcm)
                {
                    var wave = new Wave
                    {
                        SampleCount = (uint)pcm.Length,
                        SampleRate = SoundEffect.SampleRate,
                        SampleSize = 16,
                        Channels = 1,
                        Data = data,
                    };
                    // raylib copies the samples into its own buffer, so the array needs pinning
                    // only for this call.
                    made = LoadSoundFromWave(wave);
                }
            }
            catch (Exception ex)
            {
                Log.Error($"Sound '{name}' failed to synthesize: {ex.Message}");
            }
        }
        sounds[name] = made;
        return made;
    }

    public void Dispose()
    {
        // Aliases share their source's sample data, so they are released before the sources.
        foreach (var handle in playing.Keys.ToArray()) Stop(handle);
        foreach (var s in sounds.Values)
            if (s != null) UnloadSound(s.Value);
        sounds.Clear();
    }
}

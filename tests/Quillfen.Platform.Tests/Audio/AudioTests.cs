/*
 * Follows a sound from an AudioSource in a scene to the output set on AudioListener, and checks
 * the limit on how many sounds the recording output remembers. The first test swaps the static
 * output and puts it back, while the second calls its own output directly.
 */
using Quillfen.Platform.Audio;

namespace Quillfen.Platform.Tests.Audio;

/// <summary>Sound sources and the global volume on the recording output, which is what plays when
/// there is no sound device: the game runs on silently.</summary>
[Collection("Runtime")]
public sealed class AudioTests
{
    /// <summary>
    /// Registered before the scene is built so that the scene's clip name can be found. Its 100
    /// samples are all zero.
    /// </summary>
    sealed class Tone : SoundEffect
    {
        public Tone() : base("ProbeTone") { }
        public override float[] Synthesize() => new float[100];
    }

    [Fact]
    public void Sources_play_and_stop_and_the_global_volume_reaches_the_output()
    {
        SoundLibrary.Register(new Tone());
        var output = new RecordingAudioOutput();
        // Output and Volume are static and outlive the test, so the finally block restores both.
        var before = AudioListener.Output;
        AudioListener.Output = output;
        try
        {
            using var files = new TestScenes().Scene("Sound", """
            {"objects": [
              {"name": "Hum", "components": [{"type": "AudioSource", "clip": "ProbeTone", "loop": true, "playOnAwake": true}]},
              {"name": "Click", "components": [{"type": "AudioSource", "clip": "ProbeTone"}]}
            ]}
            """);
            var session = files.Start("Sound");
            var hum = GameObject.Find("Hum")!.GetComponent<AudioSource>()!;
            var click = GameObject.Find("Click")!.GetComponent<AudioSource>()!;
            // Only Hum has playOnAwake, so Click adds nothing until Play is called.
            Assert.Equal(["ProbeTone"], output.Played);
            Assert.True(hum.IsPlaying);

            click.Play();
            click.Play();
            Assert.Equal(2, click.PlayCount);
            // Hum's one start plus two from Click. The second Play counts although it follows the
            // first at once.
            Assert.Equal(3, output.Played.Count);

            hum.GameObject.SetActive(false);
            Assert.False(hum.IsPlaying);
            // Switching the object back on starts the sound again without a call to Play.
            hum.GameObject.SetActive(true);
            Assert.True(hum.IsPlaying);
            hum.Stop();
            Assert.False(hum.IsPlaying);

            AudioListener.Volume = 0f;
            Assert.Equal(0f, output.MasterVolume);
            // Volume is limited at the top: 3 reaches the output as 1.
            AudioListener.Volume = 3f;
            Assert.Equal(1f, output.MasterVolume);
            session.RunFrames(2);
            Assert.Empty(TestScenes.Errors());
        }
        finally
        {
            AudioListener.Volume = 1f;
            AudioListener.Output = before;
        }
    }

    [Fact]
    public void A_silent_game_remembers_only_its_recent_sounds()
    {
        var output = new RecordingAudioOutput();
        for (int i = 0; i < RecordingAudioOutput.RecentLimit + 5; i++) output.Play("s" + i, 1f, false);

        Assert.Equal(RecordingAudioOutput.RecentLimit, output.Played.Count);
        // Five sounds more than the limit are played, so s0 to s4 are dropped from the front and
        // s5 is the oldest left.
        Assert.Equal(("s5", "s" + (RecordingAudioOutput.RecentLimit + 4)), (output.Played[0], output.Played[^1]));
    }
}

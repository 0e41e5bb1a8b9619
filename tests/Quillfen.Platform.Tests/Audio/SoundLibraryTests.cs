/*
 * Checks that a sound name belongs to one class, using two effects that share a name. The library
 * is static and keeps the entry after the test, so the name must not be used by other tests.
 */
using Quillfen.Platform.Audio;

namespace Quillfen.Platform.Tests.Audio;

public sealed class SoundLibraryTests
{
    sealed class Chirp : SoundEffect
    {
        public Chirp() : base("ProbeTwiceHeard") { }
        public override float[] Synthesize() => new float[10];
    }

    sealed class Croak : SoundEffect
    {
        public Croak() : base("ProbeTwiceHeard") { }
        public override float[] Synthesize() => new float[10];
    }

    [Fact]
    public void A_name_taken_by_another_class_fails_naming_both_and_the_same_class_may_come_again()
    {
        SoundLibrary.Register(new Chirp());
        // A new instance, so it is the class that is compared and not the object.
        SoundLibrary.Register(new Chirp());
        var ex = Assert.Throws<InvalidOperationException>(() => SoundLibrary.Register(new Croak()));
        Assert.Contains("ProbeTwiceHeard", ex.Message);
        Assert.Contains(typeof(Chirp).FullName!, ex.Message);
        Assert.Contains(typeof(Croak).FullName!, ex.Message);
        Assert.IsType<Chirp>(SoundLibrary.Find("ProbeTwiceHeard"));
    }
}

using Quillfen.Platform.Audio;
using Quillfen.Platform.Drawing;

namespace Quillfen.Game.Tests.Mechanisms;

/// <summary>Scene pieces and steps for the moving mechanisms: a platform object with two sound
/// children, lamps far below, and frames of exactly one physics step each.</summary>
static class Rig
{
    /// <summary>A 2 × 0.4 kinematic "Balcony" at (x, y) named P, with sound children PS and PF that
    /// the fields may reference as "#ps:AudioSource" and "#pf:AudioSource".</summary>
    public static string Platform(string type, string fields, float x = 0f, float y = 0f, string body = "Kinematic") =>
        $$"""{"id": "p", "name": "P", "tag": "Balcony", "layer": "Ground", "position": [{{x}}, {{y}}], "components": [{"type": "Rigidbody2D", "bodyType": "{{body}}"}, {"type": "BoxCollider2D", "size": [2, 0.4]}, {"type": "{{type}}"{{fields}}}]},""" + "\n" +
        """{"id": "ps", "name": "PS", "parent": "p", "components": [{"type": "AudioSource", "clip": "ButtonClick"}]},""" + "\n" +
        """{"id": "pf", "name": "PF", "parent": "p", "components": [{"type": "AudioSource", "clip": "ButtonClick"}]}""";

    public const string Sounds = """, "startAudioSource": "#ps:AudioSource", "finishAudioSource": "#pf:AudioSource" """;

    /// <summary>Two unlit lamps L1 and L2 out of the way, each running a counting mechanism.</summary>
    public static string Lamps() => string.Join(",\n",
        Walkers.Mechanism("lm", "CountingMechanism"),
        """{"id": "l1", "prefab": "LightButton", "name": "L1", "position": [-20, -40], "components": [{"type": "LightButtonController", "runByButton": "#lm:CountingMechanism"}]}""",
        """{"id": "l2", "prefab": "LightButton", "name": "L2", "position": [20, -40], "components": [{"type": "LightButtonController", "runByButton": "#lm:CountingMechanism"}]}""");

    public static bool Lit(MechanismScene s, string lamp) => s.Get<SpriteRenderer>(lamp).Sprite!.Frame == 1;

    public static int Plays(MechanismScene s, string sound) => s.Get<AudioSource>(sound).PlayCount;

    /// <summary>Runs physics steps, one per frame.</summary>
    public static void Steps(MechanismScene s, int count) => s.Session.RunFrames(count, 0.02f);

    /// <summary>Steps until the condition holds; returns how many steps that took.</summary>
    public static int StepsUntil(MechanismScene s, Func<bool> done, int limit = 3000)
    {
        for (int i = 0; i < limit; i++)
        {
            if (done()) return i;
            Steps(s, 1);
        }
        Assert.Fail("the awaited state never came");
        return limit;
    }

    public static Vector3 At(MechanismScene s, string name) => s.Object(name).Transform.Position;
}

using System.Collections.Concurrent;
using System.Reflection;

namespace Quillfen.Platform;

/// <summary>Which callbacks a behaviour class overrides, found once per class so the frame loop skips
/// empty ones.</summary>
internal sealed class BehaviourHooks
{
    static readonly ConcurrentDictionary<Type, BehaviourHooks> cache = new();

    public bool Update, FixedUpdate, Tap, Gui, Quit;

    /// <summary>One bit per contact callback it overrides, in the order the physics world's contact
    /// kinds are numbered: collision enter, stay, exit, trigger enter, stay, exit. A contact of a kind
    /// none of an object's listeners overrides is not handed to them at all.</summary>
    public int ContactKinds;

    static readonly string[] ContactCallbacks =
    [
        nameof(Behaviour.OnCollisionEnter), nameof(Behaviour.OnCollisionStay), nameof(Behaviour.OnCollisionExit),
        nameof(Behaviour.OnTriggerEnter), nameof(Behaviour.OnTriggerStay), nameof(Behaviour.OnTriggerExit),
    ];

    public static BehaviourHooks For(Type type) => cache.GetOrAdd(type, Find);

    static BehaviourHooks Find(Type type)
    {
        bool Overrides(string name)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            return method != null && method.DeclaringType != typeof(Behaviour);
        }

        int contactKinds = 0;
        for (int i = 0; i < ContactCallbacks.Length; i++)
            if (Overrides(ContactCallbacks[i])) contactKinds |= 1 << i;
        return new BehaviourHooks
        {
            Update = Overrides(nameof(Behaviour.Update)),
            FixedUpdate = Overrides(nameof(Behaviour.FixedUpdate)),
            ContactKinds = contactKinds,
            Tap = Overrides(nameof(Behaviour.OnTap)),
            Gui = Overrides(nameof(Behaviour.OnGui)),
            Quit = Overrides(nameof(Behaviour.OnApplicationQuit)),
        };
    }
}

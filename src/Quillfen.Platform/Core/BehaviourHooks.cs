using System.Collections.Concurrent;
using System.Reflection;

namespace Quillfen.Platform;

/// <summary>Which callbacks a behaviour class overrides, found once per class so the frame loop skips
/// empty ones.</summary>
internal sealed class BehaviourHooks
{
    static readonly ConcurrentDictionary<Type, BehaviourHooks> cache = new();

    public bool Update, FixedUpdate, Trigger, Collision, Tap, Gui, Quit;

    public static BehaviourHooks For(Type type) => cache.GetOrAdd(type, Find);

    static BehaviourHooks Find(Type type)
    {
        bool Overrides(string name)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            return method != null && method.DeclaringType != typeof(Behaviour);
        }

        return new BehaviourHooks
        {
            Update = Overrides(nameof(Behaviour.Update)),
            FixedUpdate = Overrides(nameof(Behaviour.FixedUpdate)),
            Trigger = Overrides(nameof(Behaviour.OnTriggerEnter)) || Overrides(nameof(Behaviour.OnTriggerStay)) || Overrides(nameof(Behaviour.OnTriggerExit)),
            Collision = Overrides(nameof(Behaviour.OnCollisionEnter)) || Overrides(nameof(Behaviour.OnCollisionStay)) || Overrides(nameof(Behaviour.OnCollisionExit)),
            Tap = Overrides(nameof(Behaviour.OnTap)),
            Gui = Overrides(nameof(Behaviour.OnGui)),
            Quit = Overrides(nameof(Behaviour.OnApplicationQuit)),
        };
    }
}

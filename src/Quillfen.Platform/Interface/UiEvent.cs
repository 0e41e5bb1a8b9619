using System.Collections.Concurrent;
using System.Reflection;

namespace Quillfen.Platform.Interface;

/// <summary>One operation bound to an interface event: a public operation of a component, called with
/// no argument, an int or a string.</summary>
public sealed class UiEventBinding
{
    public UiEventBinding(Component target, string method, object? argument)
    {
        Target = target;
        Method = method;
        Argument = argument;
    }

    public Component Target { get; }
    public string Method { get; }
    public object? Argument { get; }

    /// <summary>The operation this binding calls, or null when the target's class has none that fits.</summary>
    public MethodInfo? Resolve() => Find(Target.GetType(), Method, Argument);

    public static MethodInfo? Find(Type type, string method, object? argument)
    {
        int kind = argument switch { null => 0, int => 1, string => 2, _ => -1 };
        if (kind < 0) return null;
        var byName = operations.GetOrAdd(type, static _ => [new(), new(), new()])[kind];
        return byName.TryGetValue(method, out var found) ? found
            : byName.GetOrAdd(method, type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, ParameterTypes[kind]));
    }

    static readonly Type[][] ParameterTypes = [Type.EmptyTypes, [typeof(int)], [typeof(string)]];

    // Every build of a file checks its bindings, and every call resolves its own: the reflection
    // search makes arrays each time. Per class, by the argument's kind, by name.
    static readonly ConcurrentDictionary<Type, ConcurrentDictionary<string, MethodInfo?>[]> operations = new();

    // Made at the first call. Called by reflection instead, each operation would have the runtime
    // compile a call stub at its second call: a hitch at the first presses of every button.
    Action? call;

    internal void Call()
    {
        if (Target.IsDestroyed) return;
        var m = Resolve();
        if (m == null)
        {
            Log.Error($"{Target.GetType().Name} has no public operation {Method} for an interface event");
            return;
        }
        call ??= Bound(m);
        try { call(); }
        catch (Exception ex) { Log.Error($"{Target.GetType().Name}.{Method} failed: {ex}"); }
    }

    Action Bound(MethodInfo m)
    {
        if (m.ReturnType != typeof(void))
        {
            // An operation that answers something fits no Action: it is called by reflection.
            object?[]? arguments = Argument == null ? null : [Argument];
            return () => m.Invoke(Target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
        }
        switch (Argument)
        {
            case int number:
                {
                    var operation = m.CreateDelegate<Action<int>>(Target);
                    return () => operation(number);
                }
            case string text:
                {
                    var operation = m.CreateDelegate<Action<string>>(Target);
                    return () => operation(text);
                }
            default:
                return m.CreateDelegate<Action>(Target);
        }
    }
}

/// <summary>An interface event: the bindings from the scene file, then listeners added by code.
/// Its lists are made at their first entry: most events of a built scene get bindings only or
/// nothing at all (a button's defaults, replaced by the file's).</summary>
public sealed class UiEvent : ICopyWithReferences
{
    List<UiEventBinding>? bindings;
    List<Action>? listeners;

    public IReadOnlyList<UiEventBinding> Bindings => bindings ?? (IReadOnlyList<UiEventBinding>)[];

    public void Bind(UiEventBinding binding) => (bindings ??= new()).Add(binding);
    public void AddListener(Action action) => (listeners ??= new()).Add(action);
    public void RemoveAllListeners() => listeners?.Clear();

    public void Invoke()
    {
        if (bindings != null)
            foreach (var b in bindings.ToArray()) b.Call();
        if (listeners == null) return;
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception ex) { Log.Error($"An interface listener failed: {ex}"); }
        }
    }

    public object CopyWith(Func<object?, object?> map)
    {
        var copy = new UiEvent();
        if (bindings != null)
            foreach (var b in bindings) copy.Bind(new UiEventBinding((Component)map(b.Target)!, b.Method, b.Argument));
        if (listeners != null) copy.listeners = new List<Action>(listeners);
        return copy;
    }
}

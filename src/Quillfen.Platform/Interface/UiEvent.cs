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
        var parameters = argument switch
        {
            null => Type.EmptyTypes,
            int => new[] { typeof(int) },
            string => new[] { typeof(string) },
            _ => null,
        };
        return parameters == null ? null : type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, parameters);
    }

    internal void Call()
    {
        if (Target.IsDestroyed) return;
        var m = Resolve();
        if (m == null)
        {
            Log.Error($"{Target.GetType().Name} has no public operation {Method} for an interface event");
            return;
        }
        try { m.Invoke(Target, Argument == null ? null : [Argument]); }
        catch (TargetInvocationException ex) { Log.Error($"{Target.GetType().Name}.{Method} failed: {ex.InnerException}"); }
    }
}

/// <summary>An interface event: the bindings from the scene file, then listeners added by code.</summary>
public sealed class UiEvent : ICopyWithReferences
{
    readonly List<UiEventBinding> bindings = new();
    readonly List<Action> listeners = new();

    public IReadOnlyList<UiEventBinding> Bindings => bindings;

    public void Bind(UiEventBinding binding) => bindings.Add(binding);
    public void AddListener(Action action) => listeners.Add(action);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var b in bindings.ToArray()) b.Call();
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception ex) { Log.Error($"An interface listener failed: {ex}"); }
        }
    }

    public object CopyWith(Func<object?, object?> map)
    {
        var copy = new UiEvent();
        foreach (var b in bindings) copy.bindings.Add(new UiEventBinding((Component)map(b.Target)!, b.Method, b.Argument));
        copy.listeners.AddRange(listeners);
        return copy;
    }
}

using System.Reflection;

namespace Quillfen.Platform;

/// <summary>Delayed and repeating calls by operation name, run on game time in due order.</summary>
internal sealed class Scheduler
{
    struct Entry
    {
        public Behaviour Owner;
        public string Name;
        public Action Action;
        public double Due;
        public float Interval;
        public long Order;
    }

    readonly ValueList<Entry> entries = new();
    long counter;

    public int Count => entries.Count;

    public void Add(Behaviour owner, string name, float delay, float interval)
    {
        var action = Resolve(owner, name);
        if (action == null) return;
        entries.Add(new Entry
        {
            Owner = owner,
            Name = name,
            Action = action,
            Due = Time.Precise + Math.Max(0f, delay),
            Interval = interval,
            Order = counter++,
        });
    }

    public void Cancel(Behaviour owner, string? name)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].Owner == owner && (name == null || entries[i].Name == name)) entries.RemoveAt(i);
    }

    public bool IsPending(Behaviour owner, string name)
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Owner == owner && entries[i].Name == name) return true;
        return false;
    }

    /// <summary>Runs every call due by <paramref name="now"/>, earliest first, ties in order of scheduling.</summary>
    public void RunDue(double now)
    {
        // A repeating call with no interval would run forever within one frame: it runs once per frame.
        int budget = entries.Count * 64 + 64;
        while (budget-- > 0)
        {
            int best = -1;
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Due > now) continue;
                if (best < 0 || e.Due < entries[best].Due || (e.Due == entries[best].Due && e.Order < entries[best].Order)) best = i;
            }
            if (best < 0) return;

            var entry = entries[best];
            if (entry.Interval < 0f) entries.RemoveAt(best);
            else
            {
                entry.Due = entry.Interval > 0f ? entry.Due + entry.Interval : now + 1e-9;
                entry.Order = counter++;
                entries[best] = entry;
            }
            if (entry.Owner.IsDestroyed) continue;
            try { entry.Action(); }
            catch (Exception ex) { Log.Error($"{entry.Owner.GetType().Name}.{entry.Name} failed: {ex}"); }
        }
    }

    // By type, then by name: a key of a type and a name together would have the framework build its
    // comparer for that pair by reflection at the first delayed call of a process.
    static readonly Dictionary<Type, Dictionary<string, MethodInfo?>> methods = new();

    static Action? Resolve(Behaviour owner, string name)
    {
        var type = owner.GetType();
        MethodInfo? method;
        lock (methods)
        {
            if (!methods.TryGetValue(type, out var byName)) methods[type] = byName = new Dictionary<string, MethodInfo?>();
            if (!byName.TryGetValue(name, out method)) byName[name] = method = FindMethod(type, name);
        }
        if (method == null)
        {
            Log.Error($"{type.Name}.{name}: no parameterless operation of that name to call later");
            return null;
        }
        return owner.DelegateFor(name, method);
    }

    static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }
}

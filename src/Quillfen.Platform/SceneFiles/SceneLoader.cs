using System.Collections.Concurrent;
using System.Text.Json;

namespace Quillfen.Platform.SceneFiles;

/// <summary>
/// Builds scene and prefab files into object trees that are not yet live.
/// A file is {"objects": [...]}; an object has id, name, tag, layer, active, parent (an id), position,
/// rotation (z degrees), scale, and either components ([{"type": "Name", field: value...}]) or a
/// prefab (with component and "children" overrides). References are "#id", "#id:Type",
/// "#id/child/path" and "#id/child/path:Type". All objects are made first, then every field is set in
/// file order, so references may point forwards.
/// </summary>
public sealed partial class SceneLoader
{

    // Ceilings of what one scene or prefab may build: far above any level, low enough that a damaged
    // or hostile file is refused as a file problem before it exhausts memory or the stack.
    public const int MaxObjects = 20_000;
    /// <summary>The size of one scene or prefab file.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;
    /// <summary>Objects in one parent chain, prefab instances included.</summary>
    public const int MaxDepth = 100;
    /// <summary>Prefab files placed inside one another.</summary>
    public const int MaxPrefabDepth = 16;
    /// <summary>The largest magnitude of any number in a file: world coordinates of a level are far
    /// below it, and physics stays well away from float overflow.</summary>
    public const double MaxMagnitude = 1_000_000;
    /// <summary>The largest magnitude of an object's scale.</summary>
    public const float MaxScale = 1_000f;

    readonly string assetsFolder;
    readonly Physics.LayerSettings layers;
    readonly HashSet<string> filesRead = new();
    readonly PackagedFilesWatch? watch;

    public SceneLoader(string assetsFolder, Physics.LayerSettings layers) : this(assetsFolder, layers, PackagedFilesWatch.For(assetsFolder)) { }

    internal SceneLoader(string assetsFolder, Physics.LayerSettings layers, PackagedFilesWatch? watch)
    {
        this.assetsFolder = assetsFolder;
        this.layers = layers;
        this.watch = watch;
    }

    public string ScenesFolder => Path.Combine(assetsFolder, "scenes");
    public string PrefabsFolder => Path.Combine(assetsFolder, "prefabs");

    /// <summary>One file's build: its name for messages and its objects by id. Scopes are kept by
    /// their <see cref="Build"/> for its next use.</summary>
    sealed class Scope
    {
        public string File = "";
        public readonly Dictionary<string, GameObject> Ids = new();
    }

    /// <summary>An object of a file being built: its parent's id and its name for messages.</summary>
    readonly record struct BuiltObject(GameObject Object, string? Parent, string Label);

    /// <summary>The working lists of one build. They are kept for the next build of this loader, so a
    /// load does not allocate (and clear) them anew: that cost a tiny scene more than its parse.</summary>
    sealed class Build
    {
        public readonly List<Assignment> Assignments = new();
        // The files this build has opened: each is looked at on disk once however often it is placed.
        public readonly Dictionary<string, JsonDocument> Documents = new();
        // Our own list: the framework's over a struct of ours would be compiled at run time, at the first build.
        public readonly ValueList<MadeComponent> Made = new();
        public readonly Stack<string> Prefabs = new();
        public readonly Stack<(Transform Node, int Depth)> Depths = new();
        public int Objects;
        // Every placed prefab is a file built with a scope and lists of its own; the assignments
        // point at the scopes until the build is finished.
        readonly List<Scope> scopes = new();
        int scopesUsed;
        public readonly SpareLists<BuiltObject> MadeLists = new();
        public readonly SpareLists<GameObject> RootLists = new();

        public Scope TakeScope(string file)
        {
            if (scopesUsed == scopes.Count) scopes.Add(new Scope());
            var scope = scopes[scopesUsed++];
            scope.File = file;
            return scope;
        }

        public void Clear()
        {
            Assignments.Clear();
            Documents.Clear();
            Made.Clear();
            Prefabs.Clear();
            Depths.Clear();
            Objects = 0;
            for (int i = 0; i < scopesUsed; i++) scopes[i].Ids.Clear();
            scopesUsed = 0;
        }
    }

    // Taken by a build and put back after it; a build started meanwhile makes its own.
    Build? spareBuild;

    Build TakeBuild() => Interlocked.Exchange(ref spareBuild, null) ?? new Build();

    void PutBack(Build build)
    {
        build.Clear();
        spareBuild = build;
    }

    /// <summary>A component the build made (not one of a placed prefab that it only set), with its entry.</summary>
    readonly record struct MadeComponent(Component Component, ComponentPlan Plan, string File, string Object);

    /// <summary>A field value to set once every object of the build exists.</summary>
    readonly record struct Assignment(MemberPlan Plan, Component Target, Context Context);

    /// <summary>Every file this loader has read so far.</summary>
    public IEnumerable<string> FilesRead => filesRead;

    public static bool IsSafeName(string name)
    {
        if (name.Length is 0 or > 64) return false;
        foreach (char c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-')) return false;
        return true;
    }

    /// <summary>The root objects of a scene file, built but not live. Throws <see cref="SceneFileException"/>.</summary>
    public IReadOnlyList<GameObject> BuildScene(string name)
    {
        var file = SceneFile(name);
        var build = TakeBuild();
        try
        {
            var roots = new List<GameObject>();
            BuildFile(file, build, roots, out var scope);
            Finish(build);
            CheckDepth(roots, scope.File, build.Depths);
            for (int i = 0; i < build.Made.Count; i++)
            {
                var component = build.Made[i].Component;
                foreach (var member in build.Made[i].Plan.RequiredInScene)
                    if (member.Get(component) == null)
                        throw new SceneFileException(scope.File, component.GameObject.Name, member.Label, "missing reference that a scene must set");
            }
            return roots;
        }
        finally { PutBack(build); }
    }

    /// <summary>A prefab file's root object, built but not live.</summary>
    public GameObject BuildPrefab(string name)
    {
        var build = TakeBuild();
        try
        {
            var root = BuildPrefab(name, build, out var scope);
            Finish(build);
            CheckDepth([root], scope.File, build.Depths);
            return root;
        }
        finally { PutBack(build); }
    }

    string FileFor(string folder, string kind, string name)
    {
        if (!IsSafeName(name)) throw new SceneFileException($"{kind}/{name}", null, null, "a scene or prefab name may only hold letters, digits, '-' and '_'");
        return Path.Combine(folder, name + ".json");
    }

    // A scene loaded again, or a prefab placed many times, is found and named in messages by the same
    // strings each time.
    readonly ConcurrentDictionary<string, string> sceneFiles = new();
    readonly ConcurrentDictionary<string, string> prefabFiles = new();
    readonly ConcurrentDictionary<string, string> displayNames = new();

    /// <summary>The path of a scene's file. Throws <see cref="SceneFileException"/> for a name that is not safe.</summary>
    internal string SceneFile(string name) =>
        sceneFiles.TryGetValue(name, out var path) ? path : sceneFiles.GetOrAdd(name, FileFor(ScenesFolder, "scenes", name));

    string PrefabFile(string name) =>
        prefabFiles.TryGetValue(name, out var path) ? path : prefabFiles.GetOrAdd(name, FileFor(PrefabsFolder, "prefabs", name));

    string Display(string path) =>
        displayNames.TryGetValue(path, out var shown) ? shown
            : displayNames.GetOrAdd(path, Path.GetRelativePath(Path.GetDirectoryName(assetsFolder.TrimEnd('/')) ?? assetsFolder, path));

    /// <summary>The scene's file was read by an earlier build and has not changed since.</summary>
    internal bool KnownUnchanged(string name) => watch != null && ParsedFiles.Unchanged(SceneFile(name), watch.Changes) != null;

    JsonDocument Parse(string path)
    {
        // Read before looking on disk: a change made meanwhile counts after it, so it is looked at again.
        long changes = watch?.Changes ?? -1;
        if (ParsedFiles.Unchanged(path, changes) is { } known)
        {
            filesRead.Add(path);
            return known;
        }
        var info = new FileInfo(path);
        if (!info.Exists)
            throw new SceneFileException(Display(path), null, null, Directory.Exists(path) ? "it is a folder, not a file" : "no such file");
        JsonDocument? document;
        string text;
        try
        {
            if (info.Length > MaxFileBytes)
                throw new SceneFileException(Display(path), null, null, $"a scene or prefab file may hold at most {MaxFileBytes / (1024 * 1024)} MiB");
            document = ParsedFiles.Find(path, info, changes);
            text = document == null ? File.ReadAllText(path) : "";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new SceneFileException(Display(path), null, null, $"cannot be read: {ex.Message}");
        }
        filesRead.Add(path);
        if (document != null) return document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 64 });
        }
        catch (JsonException ex)
        {
            throw new SceneFileException(Display(path), null, null, $"not valid JSON: {ex.Message}");
        }
        ParsedFiles.Keep(path, info, document, changes);
        return document;
    }

    /// <summary>Builds a file's objects and adds its root objects to <paramref name="roots"/>.</summary>
    void BuildFile(string path, Build build, List<GameObject> roots, out Scope scope)
    {
        var display = Display(path);
        scope = build.TakeScope(display);
        if (!build.Documents.TryGetValue(path, out var doc)) build.Documents[path] = doc = Parse(path);
        if (!plans.TryGetValue(doc, out var plan))
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
                throw new SceneFileException(display, null, null, "a scene file is an object with an \"objects\" list");
            foreach (var p in root.EnumerateObject())
                if (!p.NameEquals("objects"u8)) throw new SceneFileException(display, null, p.Name, "unknown top-level entry");
            plan = plans.GetValue(doc, _ => new FilePlan(objects));
        }

        var made = build.MadeLists.Take();
        int index = 0;
        foreach (var element in plan.List.EnumerateArray())
        {
            int at = index++;
            var entry = plan.Objects[at];
            if (entry == null && element.ValueKind == JsonValueKind.Object)
            {
                var read = Entries.Read(element, overridesOnly: false);
                plan.Objects[at] = entry = new EntryPlan(read, LabelOf(read, at));
            }
            string label = entry?.Label ?? LabelOf(default, at);
            if (++build.Objects > MaxObjects) throw new SceneFileException(display, label, null, $"a scene may build no more than {MaxObjects} objects, prefab contents included");
            if (entry == null) throw new SceneFileException(display, label, null, "an object entry must be a JSON object");
            var entries = entry.Entries;
            if (entries.Unknown != null) throw new SceneFileException(display, label, entries.Unknown, "unknown object entry");
            var o = BuildObject(entry, scope, build);
            string? id = entry.Ids != null ? entry.Ids.Id : OptionalString(entries.Id, "id", scope, label);
            if (id != null && !scope.Ids.TryAdd(id, o)) throw new SceneFileException(display, label, "id", $"the id '{id}' is used twice");
            entry.Ids ??= new Ids(id, OptionalString(entries.Parent, "parent", scope, label));
            made.Add(new BuiltObject(o, entry.Ids.Parent, label));
        }

        foreach (var (o, parentId, label) in made)
        {
            if (parentId == null)
            {
                roots.Add(o);
                continue;
            }
            if (!scope.Ids.TryGetValue(parentId, out var parent)) throw new SceneFileException(display, label, "parent", $"no object has the id '{parentId}'");
            // The walk up is bounded by the depth ceiling, so a long chain costs no more than that.
            int depth = 1;
            for (var t = parent.Transform; t != null; t = t.Parent)
            {
                if (t == o.Transform) throw new SceneFileException(display, label, "parent", "the parent chain loops back to this object");
                if (++depth > MaxDepth) throw DeeperThanCeiling(display, label);
            }
            o.Transform.InitialParent(parent.Transform);
        }
        build.MadeLists.PutBack(made);
    }

    static SceneFileException DeeperThanCeiling(string file, string label) =>
        new(file, label, "parent", $"objects may nest no deeper than {MaxDepth} in one parent chain, prefab contents included");

    /// <summary>Prefab contents add to the chains of the file placing them, so the whole built tree is
    /// measured once more, without recursion.</summary>
    static void CheckDepth(IEnumerable<GameObject> roots, string file, Stack<(Transform Node, int Depth)> pending)
    {
        foreach (var root in roots) pending.Push((root.Transform, 1));
        while (pending.Count > 0)
        {
            var (node, depth) = pending.Pop();
            if (depth > MaxDepth) throw DeeperThanCeiling(file, node.GameObject.Name);
            foreach (var child in node.Children) pending.Push((child, depth + 1));
        }
    }

    static string LabelOf(in Entries entries, int index)
    {
        if (entries.Name.ValueKind == JsonValueKind.String) return entries.Name.GetString()!;
        if (entries.Id.ValueKind == JsonValueKind.String) return entries.Id.GetString()!;
        return $"#{index}";
    }

    GameObject BuildPrefab(string name, Build build, out Scope scope)
    {
        var path = PrefabFile(name);
        build.Prefabs.Push(name);
        var roots = build.RootLists.Take();
        BuildFile(path, build, roots, out scope);
        build.Prefabs.Pop();
        if (roots.Count != 1) throw new SceneFileException(Display(path), null, null, $"a prefab has exactly one root object, this one has {roots.Count}");
        var root = roots[0];
        build.RootLists.PutBack(roots);
        return root;
    }

    GameObject BuildObject(EntryPlan entry, Scope scope, Build build)
    {
        GameObject o;
        ref readonly var entries = ref entry.Entries;
        string label = entry.Label;
        if (Has(entries.Prefab))
        {
            var prefab = entries.Prefab;
            if (prefab.ValueKind != JsonValueKind.String) throw new SceneFileException(scope.File, label, "prefab", "expected a prefab name");
            string name = entry.PrefabName ??= prefab.GetString()!;
            if (build.Prefabs.Contains(name)) throw new SceneFileException(scope.File, label, "prefab", $"the prefab '{name}' contains itself");
            if (build.Prefabs.Count >= MaxPrefabDepth) throw new SceneFileException(scope.File, label, "prefab", $"prefabs may nest no deeper than {MaxPrefabDepth}");
            // A prefab that cannot be built is reported where it is placed, so the message leads from
            // the scene and object to the prefab's own problem.
            try { o = BuildPrefab(name, build, out _); }
            catch (SceneFileException ex) { throw new SceneFileException(scope.File, label, "prefab", $"the prefab '{name}' cannot be built: {ex.Message}"); }
            ApplyOverrides(o, entry, scope, build);
            if (Has(entries.Children))
            {
                var children = entries.Children;
                if (children.ValueKind != JsonValueKind.Object) throw new SceneFileException(scope.File, label, "children", "expected an object of child paths");
                entry.Children ??= new ChildPlan?[children.GetPropertyCount()];
                int at = 0;
                foreach (var child in children.EnumerateObject())
                {
                    var known = entry.Children[at];
                    string path = known?.Path ?? child.Name;
                    var target = o.Transform.Find(path)
                        ?? throw new SceneFileException(scope.File, label, "children", $"the prefab has no child '{path}'");
                    if (known == null)
                    {
                        if (child.Value.ValueKind != JsonValueKind.Object) throw new SceneFileException(scope.File, label, path, "expected an object of overrides");
                        var overrides = Entries.Read(child.Value, overridesOnly: true);
                        if (overrides.Unknown != null) throw new SceneFileException(scope.File, $"{label}/{path}", overrides.Unknown, "unknown override entry");
                        entry.Children[at] = known = new ChildPlan(path, new EntryPlan(overrides, $"{label}/{path}"));
                    }
                    at++;
                    ApplyOverrides(target.GameObject, known.Overrides, scope, build);
                }
            }
            return o;
        }
        if (Has(entries.Children)) throw new SceneFileException(scope.File, label, "children", "child overrides need a prefab");
        o = new GameObject(label);
        ApplyOverrides(o, entry, scope, build);
        return o;
    }

    void ApplyOverrides(GameObject o, EntryPlan entry, Scope scope, Build build)
    {
        ref readonly var entries = ref entry.Entries;
        string label = entry.Label;
        var placement = entry.Placement ??= PlacementOf(entries, scope, label);
        if (placement.Name != null) o.Name = placement.Name;
        if (placement.Tag != null) o.Tag = placement.Tag;
        if (placement.Layer is int layer) o.Layer = layer;
        if (placement.Active is bool active) o.SetActive(active);
        if (placement.Position is { } position) o.Transform.LocalPosition = position;
        if (placement.Rotation is float rotation) o.Transform.LocalAngle = rotation;
        if (placement.Scale is { } scale) o.Transform.LocalScale = scale;
        if (Has(entries.Components))
        {
            var components = entries.Components;
            if (components.ValueKind != JsonValueKind.Array) throw new SceneFileException(scope.File, label, "components", "expected a list");
            entry.Components ??= new ComponentPlan?[components.GetArrayLength()];
            // A new object's list is made the size of its entries, instead of growing by doubling.
            if (o.Components.Count == 0) o.Components.Capacity = entry.Components.Length;
            int at = 0;
            foreach (var c in components.EnumerateArray()) AddComponent(o, c, ref entry.Components[at++], scope, build, label);
        }
    }

    Placement PlacementOf(in Entries entries, Scope scope, string label)
    {
        string? name = Has(entries.Name) ? ExpectString(entries.Name, scope, label, "name") : null;
        string? tag = null;
        if (Has(entries.Tag))
        {
            tag = ExpectString(entries.Tag, scope, label, "tag");
            if (layers.Tags.Count > 0 && !layers.Tags.Contains(tag) && tag != "Untagged")
                throw new SceneFileException(scope.File, label, "tag", $"unknown tag '{tag}'");
        }
        int? layerIndex = null;
        if (Has(entries.Layer))
        {
            var layer = entries.Layer;
            int index = layer.ValueKind == JsonValueKind.Number && layer.TryGetInt32(out int n) ? n : layers.LayerOf(ExpectString(layer, scope, label, "layer"));
            if (index is < 0 or > 31) throw new SceneFileException(scope.File, label, "layer", $"unknown layer {layer}");
            layerIndex = index;
        }
        bool? active = null;
        if (Has(entries.Active))
        {
            if (entries.Active.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new SceneFileException(scope.File, label, "active", "expected true or false");
            active = entries.Active.GetBoolean();
        }
        System.Numerics.Vector3? position = Has(entries.Position) ? Vector3Of(entries.Position, scope, label, "position", 0f) : null;
        float? rotation = null;
        if (Has(entries.Rotation))
        {
            if (!Fits(entries.Rotation)) throw new SceneFileException(scope.File, label, "rotation", $"expected degrees about z {WithinCeiling}");
            rotation = entries.Rotation.GetSingle();
        }
        System.Numerics.Vector3? scale = null;
        if (Has(entries.Scale))
        {
            var s = Vector3Of(entries.Scale, scope, label, "scale", 1f);
            if (MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z))) > MaxScale)
                throw new SceneFileException(scope.File, label, "scale", $"expected a scale within ±{MaxScale:0}");
            scale = s;
        }
        return new Placement(name, tag, layerIndex, active, position, rotation, scale);
    }

    void AddComponent(GameObject o, JsonElement entry, ref ComponentPlan? plan, Scope scope, Build build, string label)
    {
        var type = plan?.Type ?? TypeOf(entry, scope, label);
        // A prefab instance overrides the fields of the prefab's component of the same type.
        var component = o.GetComponent(type) is { } existing && existing.GetType() == type ? existing : null;
        bool made = component == null;
        if (component == null)
        {
            try { component = (Component)(plan?.Constructor ?? ConstructorOf(type)).Invoke(null); }
            catch (System.Reflection.TargetInvocationException ex)
            {
                throw new SceneFileException(scope.File, label, "type", $"{type.Name} could not be made: {ex.InnerException?.Message ?? ex.Message}");
            }
            o.AttachForBuild(component);
        }
        plan ??= new ComponentPlan(type, MembersOf(entry, type, scope, label));
        if (made) build.Made.Add(new MadeComponent(component, plan, scope.File, label));
        foreach (var member in plan.Members)
            build.Assignments.Add(new Assignment(member, component, new Context(scope, label, member.Member.Label)));
    }

    static Type TypeOf(JsonElement entry, Scope scope, string label)
    {
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
            throw new SceneFileException(scope.File, label, "components", "each component needs a \"type\"");
        return TypeRegistry.Find(typeName.GetString()!)
            ?? throw new SceneFileException(scope.File, label, "type", $"unknown component type '{typeName.GetString()}'");
    }

    static MemberPlan[] MembersOf(JsonElement entry, Type type, Scope scope, string label)
    {
        var names = SceneMember.NamesOf(type);
        var members = new List<MemberPlan>();
        foreach (var p in entry.EnumerateObject())
        {
            if (p.NameEquals("type"u8)) continue;
            if (!TryFind(names, p, out var member))
                throw new SceneFileException(scope.File, label, p.Name, $"{type.Name} has no scene field of that name");
            members.Add(new MemberPlan(member, p.Value));
        }
        return members.ToArray();
    }

    void Finish(Build build)
    {
        foreach (var (plan, target, context) in build.Assignments)
        {
            var value = plan.Converted ?? Convert(plan.Value, plan.Member.Type, context);
            if (plan.Shareable) plan.Converted ??= value;
            SetChecked(plan.Member, target, value, context);
        }
        for (int i = 0; i < build.Made.Count; i++)
        {
            var (component, plan, file, label) = build.Made[i];
            foreach (var member in plan.Required)
                if (member.Get(component) == null)
                    throw new SceneFileException(file, label, member.Label, "missing required reference");
        }
    }

    static string ExpectString(JsonElement e, Scope scope, string label, string field) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new SceneFileException(scope.File, label, field, $"expected a string, found {Kind(e)}");

    static string? OptionalString(JsonElement entry, string key, Scope scope, string label) =>
        Has(entry) ? ExpectString(entry, scope, label, key) : null;

    static System.Numerics.Vector3 Vector3Of(JsonElement e, Scope scope, string label, string field, float defaultZ)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() is not (2 or 3) || !AllFit(e))
            throw new SceneFileException(scope.File, label, field, $"expected [x, y] or [x, y, z] of numbers {WithinCeiling}");
        return new System.Numerics.Vector3(e[0].GetSingle(), e[1].GetSingle(), e.GetArrayLength() == 3 ? e[2].GetSingle() : defaultZ);
    }

    static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{e.GetString()}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "null",
    };
}

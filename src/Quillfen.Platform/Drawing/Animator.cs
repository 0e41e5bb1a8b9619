namespace Quillfen.Platform.Drawing;

/// <summary>One state of an animator: shown while its boolean parameter has the given value.
/// It plays the frames of its sprite resource at <see cref="FramesPerSecond"/> (0: the first frame only).</summary>
public sealed class AnimatorState
{
    [SceneField("parameter")] public string Parameter { get; set; } = "";
    [SceneField("value")] public bool Value { get; set; } = true;
    [SceneField("sprite")] public string Sprite { get; set; } = "";
    [SceneField("framesPerSecond")] public float FramesPerSecond { get; set; }
    [SceneField("loop")] public bool Loop { get; set; } = true;
}

/// <summary>Boolean parameters driving the sprite of the renderer on the same object: the first state
/// whose condition holds is shown, else <see cref="DefaultSprite"/>.</summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, bool> parameters = new();
    // The frames handed to the renderer, made once per sheet so a playing state does not allocate.
    readonly Dictionary<string, Sprite[]> frames = new();
    AnimatorState? shown;
    float stateTime;
    // The frame count of the sheet last played, found in the library at the registration count noted:
    // a playing state asks for it every frame.
    string? countedSheet;
    int countedFrames, countedAt = -1;
    // The renderer drawn into, found once: components are only ever added after it, so while it
    // lives it stays the first live one of its kind.
    SpriteRenderer? renderer;

    [SceneField("defaultSprite")] public string DefaultSprite { get; set; } = "";
    [SceneField("states")] public List<AnimatorState> States { get; set; } = new();

    public bool GetBool(string name) => parameters.TryGetValue(name, out bool v) && v;

    public void SetBool(string name, bool value) => parameters[name] = value;

    internal override void OnHierarchyActivated() => Runtime.Current?.Animators.Add(this);
    internal override void OnHierarchyDeactivated() => Runtime.Current?.Animators.Remove(this);
    internal override void OnRemoved() => Runtime.Current?.Animators.Remove(this);

    internal void Advance(float dt)
    {
        AnimatorState? state = null;
        foreach (var s in States)
            if (GetBool(s.Parameter) == s.Value) { state = s; break; }
        if (state != shown)
        {
            shown = state;
            stateTime = 0f;
        }
        else stateTime += dt;

        if (renderer == null || renderer.IsDestroyed) renderer = GameObject.GetComponent<SpriteRenderer>();
        if (renderer == null) return;
        string sheet = state?.Sprite ?? DefaultSprite;
        if (sheet.Length == 0) return;
        int frame = 0;
        if (state != null && state.FramesPerSecond > 0f)
        {
            int count = FrameCount(sheet);
            int step = (int)(stateTime * state.FramesPerSecond);
            frame = state.Loop ? step % count : Math.Min(step, count - 1);
        }
        var current = renderer.Sprite;
        if (current == null || current.Sheet != sheet || current.Frame != frame) renderer.Sprite = FrameOf(sheet, frame);
    }

    int FrameCount(string sheet)
    {
        int registrations = SpriteLibrary.Registrations;
        if (!ReferenceEquals(sheet, countedSheet) || registrations != countedAt)
        {
            countedFrames = SpriteLibrary.Find(sheet)?.FrameCount ?? 1;
            countedSheet = sheet;
            countedAt = registrations;
        }
        return countedFrames;
    }

    Sprite FrameOf(string sheet, int frame)
    {
        if (!frames.TryGetValue(sheet, out var list) || list.Length <= frame)
        {
            var grown = new Sprite[Math.Max(frame + 1, SpriteLibrary.Find(sheet)?.FrameCount ?? 1)];
            for (int i = 0; i < grown.Length; i++) grown[i] = list != null && i < list.Length ? list[i] : new Sprite(sheet, i);
            frames[sheet] = list = grown;
        }
        return list[frame];
    }
}

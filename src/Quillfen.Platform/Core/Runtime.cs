using System.Collections.Concurrent;

namespace Quillfen.Platform;

/// <summary>
/// The running game: the objects of the current scene (and persistent ones), the frame loop in its
/// fixed order, delayed calls, routines, physics, input and the interface. One runtime is current at a
/// time; the class-wide helpers (<see cref="Time"/>, <see cref="SceneManager"/>, look-ups) use it.
/// </summary>
public sealed partial class Runtime
{
    static Runtime? current;

    readonly List<GameObject> objects = new();
    readonly List<GameObject> roots = new();
    readonly List<Behaviour?> behaviours = new();
    // The active and enabled ones whose class has the callback, in scene order: the frame loops visit
    // only them.
    readonly EnabledCallbacks fixedUpdaters = new();
    readonly EnabledCallbacks updaters = new();
    readonly EnabledCallbacks guiDrawers = new();
    readonly List<Behaviour> pendingStart = new();
    readonly List<(GameObject Target, double Due)> delayedDestroys = new();
    readonly List<GameObject> destroyQueue = new();
    readonly ConcurrentQueue<Action> mainThreadQueue = new();
    int mainThreadId = Environment.CurrentManagedThreadId;
    double accumulator;
    string? requestedScene;
    bool behavioursNeedCompacting;

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        Scheduler = new Scheduler();
        Routines = new RoutineRunner();
        Physics = new Physics.PhysicsWorld(Options.Layers);
        Input = new Controls.InputState();
        Interface = new Interface.InterfaceSystem(this);
        Gui = new Interface.ImmediateGui(Input);
    }

    /// <summary>The current runtime, or null before one is made current.</summary>
    public static Runtime? Current => current;

    // The throw in a method of its own lets this be compiled into its callers: input, physics queries and
    // time read it several times a frame.
    public static Runtime Require() => current ?? NoRuntime();

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    static Runtime NoRuntime() => throw new InvalidOperationException("No game runtime is running");

    /// <summary>Makes this runtime the one the class-wide helpers use: game time, the random stream,
    /// the global volume and the behaviours' run values start afresh.</summary>
    public void MakeCurrent()
    {
        current = this;
        Time.Reset();
        GameRandom.Seed(Options.Seed);
        Audio.AudioListener.Volume = 1f;
        Audio.AudioListener.MusicVolume = 1f;
        Audio.AudioListener.EffectsVolume = 1f;
        Audio.AudioListener.Output.SetPaused(false);
        Display.Reset();
        RunValues.Restore();
    }

    /// <summary>What the headless run report reads; the game installs it with the level.</summary>
    internal Func<(string Outcome, float LevelTime)>? ReportProbe { get; set; }

    public RuntimeOptions Options { get; }
    internal Scheduler Scheduler { get; }
    internal RoutineRunner Routines { get; }
    public Physics.PhysicsWorld Physics { get; }
    public Controls.InputState Input { get; }
    public Interface.InterfaceSystem Interface { get; }
    public Interface.ImmediateGui Gui { get; }
    public string ActiveScene { get; private set; } = "";
    public bool QuitRequested { get; internal set; }

    /// <summary>While paused, game time stands still: no physics steps, no frame updates (but those of
    /// behaviours that work the pause), no animation, no delayed calls or routines, and the sounds
    /// hold. Input, the interface and the immediate-mode pass go on, so a pause screen can be used.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            Audio.AudioListener.Output.SetPaused(value);
        }
    }

    bool paused;

    /// <summary>Whether the window has the keyboard focus; the host tells it each frame.</summary>
    public bool HasFocus { get; set; } = true;
    internal List<GameObject> Roots => roots;
    internal readonly List<Drawing.Renderer> Renderers = new();
    internal readonly List<Drawing.Animator> Animators = new();
    internal readonly List<Drawing.ParticleSystem> ParticleSystems = new();

    // Particle buffers of removed systems, handed to the next ones: a retry's jetpack takes the buffer
    // its last copy used instead of fresh memory. Old particles in a buffer are never read: only the
    // first ones counted alive are, and each is written whole at its birth.
    readonly List<Drawing.ParticleSystem.Particle[]> spareParticleBuffers = new();

    internal Drawing.ParticleSystem.Particle[] TakeParticleBuffer(int size)
    {
        for (int i = spareParticleBuffers.Count - 1; i >= 0; i--)
        {
            var buffer = spareParticleBuffers[i];
            if (buffer.Length < size) continue;
            spareParticleBuffers.RemoveAt(i);
            return buffer;
        }
        return new Drawing.ParticleSystem.Particle[size];
    }

    internal void PutBackParticleBuffer(Drawing.ParticleSystem.Particle[] buffer)
    {
        if (buffer.Length > 0) spareParticleBuffers.Add(buffer);
    }

    /// <summary>World renderers that are active, in activation order; the host sorts them.</summary>
    public IReadOnlyList<Drawing.Renderer> ActiveRenderers => Renderers;

    /// <summary>Live objects in scene order (creation order).</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>Runs an action on the main thread at the delayed-call point of the next frame.
    /// Safe to call from any thread; the one way service events reach the game.</summary>
    public void Post(Action action) => mainThreadQueue.Enqueue(action);

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Makes the calling thread the main thread, for a host that built the session on a
    /// worker and runs its frames here.</summary>
    public void RunOnThisThread() => mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Steps 1 to 4 of a frame and the immediate-mode pass. The host draws after this, then
    /// calls <see cref="EndFrame"/>.</summary>
    public void Tick(float frameTime)
    {
        frameTime = paused ? 0f : Math.Clamp(frameTime, 0f, 1f / 3f);
        Time.frameDelta = frameTime;
        Time.time += frameTime;
        Time.frameCount++;

        accumulator += frameTime;
        while (!paused && accumulator >= Time.FixedStep - 1e-7)
        {
            accumulator -= Time.FixedStep;
            PhysicsStep();
        }

        Input.BeginFrame(Options.InputSource, Time.Precise);
        Interface.ProcessPointer();
        DeliverTaps();
        Interface.ProcessKeys();

        RunPendingStarts();
        // Those registered during the loop wait for the next frame.
        int registered = behaviours.Count;
        for (int i = 0; i < updaters.Count;)
        {
            var b = updaters[i];
            if (b.registryIndex >= registered) break;
            if (!b.started || paused && !b.RunsWhilePaused)
            {
                i++;
                continue;
            }
            int version = updaters.Version;
            try { b.Update(); }
            catch (Exception ex) { Fail(b, "Update", ex); }
            // One enabled during the call is visited only if it comes later in scene order.
            i = updaters.Version == version ? i + 1 : updaters.FirstAfter(b.registryIndex);
        }

        if (!paused)
        {
            for (int i = 0; i < Animators.Count; i++) Animators[i].Advance(frameTime);
            for (int i = 0; i < ParticleSystems.Count; i++) ParticleSystems[i].Advance(frameTime);
        }

        while (mainThreadQueue.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception ex) { Log.Error($"A posted event failed: {ex}"); }
        }
        if (!paused)
        {
            Scheduler.RunDue(Time.Precise);
            Routines.RunDue();
        }

        Gui.BeginPass();
        for (int i = 0; i < guiDrawers.Count;)
        {
            var b = guiDrawers[i];
            int version = guiDrawers.Version;
            try { b.OnGui(Gui); }
            catch (Exception ex) { Fail(b, "OnGui", ex); }
            i = guiDrawers.Version == version ? i + 1 : guiDrawers.FirstAfter(b.registryIndex);
        }
        Gui.EndPass();
    }

    /// <summary>Step 6: destroys what was marked and applies a requested scene load.</summary>
    public void EndFrame()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Due > Time.Precise) continue;
            destroyQueue.Add(delayedDestroys[i].Target);
            delayedDestroys.RemoveAt(i);
        }
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();

        if (requestedScene != null)
        {
            var name = requestedScene;
            requestedScene = null;
            LoadSceneNow(name);
        }
        if (behavioursNeedCompacting)
        {
            behaviours.RemoveAll(static b => b == null);
            for (int i = 0; i < behaviours.Count; i++) behaviours[i]!.registryIndex = i;
            behavioursNeedCompacting = false;
        }
        Input.EndFrame();
    }

    /// <summary>One whole frame without drawing, as the headless host runs it.</summary>
    public void Frame(float frameTime)
    {
        Tick(frameTime);
        EndFrame();
    }

    void PhysicsStep()
    {
        Time.inPhysicsStep = true;
        RunPendingStarts();
        int registered = behaviours.Count;
        for (int i = 0; i < fixedUpdaters.Count;)
        {
            var b = fixedUpdaters[i];
            if (b.registryIndex >= registered) break;
            if (!b.started)
            {
                i++;
                continue;
            }
            int version = fixedUpdaters.Version;
            try { b.FixedUpdate(); }
            catch (Exception ex) { Fail(b, "FixedUpdate", ex); }
            i = fixedUpdaters.Version == version ? i + 1 : fixedUpdaters.FirstAfter(b.registryIndex);
        }
        Physics.Step(Time.FixedStep);
        Physics.DeliverEvents(this);
        Time.inPhysicsStep = false;
    }

    // A scene's objects create their missing progress keys as they start: one group of writes, one commit.
    void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        using var writes = Storage.SettingsStore.HasCurrent ? Storage.SettingsStore.Current.Group() : default;
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.started || b.IsDestroyed || !b.IsActiveAndEnabled) continue;
            b.started = true;
            try { b.Start(); }
            catch (Exception ex) { Fail(b, "Start", ex); }
        }
        pendingStart.Clear();
    }

    void DeliverTaps()
    {
        if (!Input.PointerPressedThisFrame || Interface.PointerOverInterface) return;
        var camera = Drawing.Camera.Main;
        if (camera == null) return;
        var world = camera.ScreenToWorld(Input.PointerPosition, Interface.CanvasSize);
        var hit = Physics.PointQueryAll(world);
        if (hit == null) return;
        var target = hit.GameObject;
        foreach (var c in target.Components)
        {
            if (c is not Behaviour b || !b.hooks.Tap || !b.IsActiveAndEnabled) continue;
            try { b.OnTap(); }
            catch (Exception ex) { Fail(b, "OnTap", ex); }
        }
    }

    /// <summary>Tells every active behaviour that the application is quitting.</summary>
    public void Quit()
    {
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b == null || !b.hooks.Quit || !b.IsActiveAndEnabled) continue;
            try { b.OnApplicationQuit(); }
            catch (Exception ex) { Fail(b, "OnApplicationQuit", ex); }
        }
        QuitRequested = true;
    }

    internal static void Fail(Behaviour b, string callback, Exception ex) =>
        Log.Error($"{b.GetType().Name}.{callback} on '{b.GameObject.Name}' failed: {ex}");

    internal void ForEachBehaviour(Action<Behaviour> action)
    {
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b != null) action(b);
        }
    }
}

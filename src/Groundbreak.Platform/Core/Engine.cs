using System.Numerics;
using System.Reflection;
using Groundbreak.Platform.Logging;
using Groundbreak.Platform.Scenes;
using Groundbreak.Platform.Timing;
using Groundbreak.Platform.Tweens;

namespace Groundbreak.Platform.Core;

/// <summary>
/// A subsystem that takes part in the frame: input polls early, physics steps inside the fixed step,
/// cameras and renderers settle late.
/// </summary>
public interface IEngineSystem
{
    void EarlyFrame() { }
    void FixedStep() { }
    void LateFrame() { }
    void ObjectDestroyed(SceneObject o) { }
}

/// <summary>
/// The runtime one game runs in: the clock, the scenes and their objects, scheduled calls, delayed
/// sequences, tweens and the log. One frame at a time, in this order: early systems, pending Starts,
/// fixed steps (FixedUpdate, then systems such as physics), Update, scheduled calls, sequences,
/// tweens, LateUpdate, late systems, then deferred destroys and scene loads.
/// </summary>
public sealed class Engine
{
    [ThreadStatic] private static Engine? current;

    // The enabled components that run each step, in the order they were first enabled.
    private readonly List<Component> fixedUpdates = new();
    private readonly List<Component> updates = new();
    private readonly List<Component> lateUpdates = new();
    private readonly List<Component> switchedOff = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<IEngineSystem> systems = new();
    private readonly List<(SceneObject? obj, Component? comp, double due)> destroyQueue = new();
    private readonly Dictionary<Type, object> services = new();
    private readonly ActiveTree activeTree;

    public Engine()
    {
        current = this;
        activeTree = new ActiveTree(this);
        Time = new GameTime();
        Pause = new PauseService(this);
        Log = new DebugLog(() => Time.UnscaledClock);
        Scenes = new SceneManager(this);
        Scheduler = new Scheduler(this);
        Sequences = new SequenceRunner(this);
        Tweens = new TweenService(this);
    }

    /// <summary>The engine running on this thread: the one most recently created or stepped here.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running on this thread");

    public GameTime Time { get; }
    /// <summary>Whether the world runs and how fast: the only way to change the time scale and the audio pause.</summary>
    public PauseService Pause { get; }
    public DebugLog Log { get; }
    public SceneManager Scenes { get; }
    public Scheduler Scheduler { get; }
    public SequenceRunner Sequences { get; }
    public TweenService Tweens { get; }

    /// <summary>Errors thrown by game code. They are logged and the game goes on; headless runs fail on them.</summary>
    public List<string> Errors { get; } = new();

    /// <summary>Set by the host when the game asks to quit.</summary>
    public bool QuitRequested { get; private set; }

    internal bool InFrame { get; private set; }

    /// <summary>
    /// Moves on whenever objects are made or destroyed, move in the tree, switch on or off, or gain, lose,
    /// enable or disable components. What is kept about the tree is rebuilt only once it has moved.
    /// </summary>
    internal int StructureVersion { get; private set; }

    internal void StructureChanged() => StructureVersion++;

    /// <summary>Moves on whenever any transform of this engine moves, turns or scales.</summary>
    internal long PoseVersion { get; private set; }

    internal void PoseChanged() => PoseVersion++;

    public void Quit()
    {
        QuitRequested = true;
        Log.Write("Quit requested");
    }

    public void AddSystem(IEngineSystem system) => systems.Add(system);

    /// <summary>Shared services (input, physics, audio) by type, for the layers that add them.</summary>
    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;
    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public T Service<T>() where T : class => GetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in this engine");

    public void MakeCurrent() => current = this;

    /// <summary>Runs one frame that lasted the given unscaled seconds.</summary>
    public void Frame(float unscaledDelta)
    {
        current = this;
        InFrame = true;
        try
        {
            Time.BeginFrame(unscaledDelta);
            Scenes.AdvanceBackgroundLoads(Time.UnscaledDeltaTime);
            foreach (var s in systems) s.EarlyFrame();
            RunPendingStarts();

            while (Time.FixedAccumulator >= GameTime.FixedStep - 1e-6)
            {
                Time.FixedAccumulator -= GameTime.FixedStep;
                Time.InFixedStep = true;
                try
                {
                    RunStep(fixedUpdates, FrameSteps.FixedUpdate);
                    foreach (var s in systems) s.FixedStep();
                    Sequences.FixedStepDone();
                }
                finally
                {
                    Time.InFixedStep = false;
                }
                RunPendingStarts();
            }

            RunPendingStarts();
            RunStep(updates, FrameSteps.Update);
            Scheduler.RunFrame();
            Sequences.RunFrame();
            Tweens.RunFrame();
            RunStep(lateUpdates, FrameSteps.LateUpdate);
            foreach (var s in systems) s.LateFrame();

            RunDestroyQueue();
            Scenes.EndOfFrame();
            if (switchedOff.Count > 0) Unlist();
        }
        finally
        {
            Time.EndFrame();
            InFrame = false;
        }
    }

    // --- finding objects -------------------------------------------------------------------

    /// <summary>Every object of the active scene, then of the objects kept across loads, in hierarchy order.</summary>
    public IEnumerable<SceneObject> AllObjects() => Scenes.ActiveScene.AllObjects().Concat(Scenes.Persistent.AllObjects());

    /// <summary>
    /// The objects active in the hierarchy, in the same order. Inactive subtrees (the levels not being
    /// played, stored templates) are skipped whole, and the walk is kept until the tree changes.
    /// </summary>
    public IEnumerable<SceneObject> ActiveObjects() => activeTree.Objects.AsReadOnly();

    public SceneObject? Find(string name)
    {
        foreach (var o in activeTree.Objects)
            if (o.Name == name) return o;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in activeTree.Objects)
            if (o.Tag == tag) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        FindAllWithTag(tag, found);
        return found;
    }

    /// <summary>The same, into a list the caller keeps (cleared first), for code that looks every frame.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        foreach (var o in activeTree.Objects)
            if (o.Tag == tag) results.Add(o);
    }

    public int CountActiveWithTag(string tag)
    {
        int n = 0;
        foreach (var o in activeTree.Objects)
            if (o.Tag == tag) n++;
        return n;
    }

    public T? FindObjectOfType<T>() where T : class => ActiveOfType<T>() is { Count: > 0 } found ? found[0] : null;

    public List<T> FindObjectsOfType<T>() where T : class => new(ActiveOfType<T>());

    /// <summary>
    /// The components of a type on active objects in hierarchy order, as <see cref="FindObjectsOfType{T}"/>
    /// finds them, without a copy: the list is kept until the tree changes, for the parts that look every
    /// frame (the UI, the renderers). Read it at once and do not keep it.
    /// </summary>
    public IReadOnlyList<T> ActiveOfType<T>() where T : class => activeTree.Components<T>();

    /// <summary>Any object by name, active or not (for hosts and scripts that look at the whole scene).</summary>
    public SceneObject? FindIncludingInactive(string name) => AllObjects().FirstOrDefault(o => o.Name == name);

    // --- creating and destroying -----------------------------------------------------------

    /// <summary>Creates an object in this engine's active scene (or the scene being built).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => new(this, name, parent, active: true);

    /// <summary>Copies a template tree into the scene at a world pose; the copy is active.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Cloner.Copy(this, template, parent);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Copies a template keeping its local pose under the given parent.</summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null)
    {
        var copy = Cloner.Copy(this, template, parent);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Destroys an object at the end of this frame, or after a delay of scaled time.</summary>
    public void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        if (delay <= 0f) target.DestroyQueued = true;
        destroyQueue.Add((target, null, Time.ScaledClock + Math.Max(0f, delay)));
    }

    public void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed) return;
        destroyQueue.Add((null, target, Time.ScaledClock));
    }

    /// <summary>Destroys at once, for builders and hosts; game code uses the deferred form.</summary>
    public void DestroyImmediate(SceneObject target)
    {
        TellDestroyed(target);
        target.DestroyNow();
    }

    // Parents before children; the systems only take note.
    private void TellDestroyed(SceneObject o)
    {
        foreach (var s in systems) s.ObjectDestroyed(o);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) TellDestroyed(children[i].SceneObject);
    }

    private void RunDestroyQueue()
    {
        if (AnyDue(Time.ScaledClock)) RunDestroyQueue(Time.ScaledClock);
    }

    private void RunDestroyQueue(double now)
    {
        var due = destroyQueue.Where(d => d.due <= now).ToList();
        destroyQueue.RemoveAll(d => d.due <= now);
        foreach (var (obj, comp, _) in due)
        {
            if (obj is not null && !obj.IsDestroyed) DestroyImmediate(obj);
            else if (comp is not null && !comp.IsDestroyed) comp.DestroyNow(comp.SceneObject.ActiveInHierarchy);
        }
    }

    private bool AnyDue(double now)
    {
        foreach (var d in destroyQueue)
            if (d.due <= now) return true;
        return false;
    }

    // --- component bookkeeping -------------------------------------------------------------

    internal void Register(Component c)
    {
        if (c.Registered) return;
        c.Registered = true;
        StructureChanged();
        if (!c.Listed)
        {
            c.Listed = true;
            var steps = ComponentSteps.Of(c.GetType());
            if ((steps & FrameSteps.FixedUpdate) != 0) fixedUpdates.Add(c);
            if ((steps & FrameSteps.Update) != 0) updates.Add(c);
            if ((steps & FrameSteps.LateUpdate) != 0) lateUpdates.Add(c);
        }
        if (!c.Started) pendingStart.Add(c);
    }

    internal void Unregister(Component c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        StructureChanged();
        switchedOff.Add(c);
    }

    private void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.Started || !c.Registered || c.IsDestroyed) continue;
                c.Started = true;
                Guard(c, nameof(Component.Start), c.Start);
            }
        }
    }

    private void RunStep(List<Component> list, FrameSteps step)
    {
        // Components enabled during this pass have not started and wait for the next one.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Registered || !c.Started || c.IsDestroyed) continue;
            try
            {
                switch (step)
                {
                    case FrameSteps.FixedUpdate: c.FixedUpdate(); break;
                    case FrameSteps.Update: c.Update(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Report(c, step.ToString(), e);
            }
        }
    }

    // A component switched off and on again within one frame keeps its place in the order.
    private void Unlist()
    {
        fixedUpdates.RemoveAll(static c => !c.Registered);
        updates.RemoveAll(static c => !c.Registered);
        lateUpdates.RemoveAll(static c => !c.Registered);
        foreach (var c in switchedOff)
            if (!c.Registered) c.Listed = false;
        switchedOff.Clear();
    }

    /// <summary>Runs game code; an exception is logged and recorded instead of ending the game.</summary>
    internal void Guard(Component owner, string step, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Report(owner, step, e);
        }
    }

    /// <summary>Runs game code on the platform's behalf, named by where it runs; an exception is logged and recorded.</summary>
    internal void Guard(string where, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Report(where, e);
        }
    }

    /// <summary>Logs and records an exception thrown by a step of a component, as every guard does.</summary>
    internal void Report(Component owner, string step, Exception e) => Report($"{owner}.{step}", e);

    /// <summary>Logs and records an exception thrown by game code run on the platform's behalf.</summary>
    internal void Report(string where, Exception e)
    {
        if (e is TargetInvocationException { InnerException: { } inner }) e = inner;
        var text = $"Error in {where}: {e.GetType().Name}: {e.Message}";
        Errors.Add(text + Environment.NewLine + e.StackTrace);
        Log.Write(text);
    }
}

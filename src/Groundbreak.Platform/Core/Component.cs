using System.Collections;
using Groundbreak.Platform.Logging;
using Groundbreak.Platform.Timing;

namespace Groundbreak.Platform.Core;

/// <summary>
/// A behaviour attached to a scene object. The engine calls its life-cycle steps:
/// Awake when the object first becomes active, OnEnable / OnDisable as it switches,
/// Start before its first frame step, then Update and LateUpdate every frame and
/// FixedUpdate every fixed step, and OnDestroy when it goes.
/// </summary>
public abstract partial class Component
{
    private bool enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public Engine Engine => SceneObject.Engine;
    public GameTime Time => Engine.Time;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    public bool IsDestroyed { get; private set; }
    internal bool Awoken { get; private set; }
    internal bool Started { get; set; }
    internal bool Registered { get; set; }
    internal bool Listed { get; set; }

    /// <summary>Whether the frame and fixed steps run. Awake does not wait for it; Start does.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            SceneObject?.Engine.StructureChanged();
            if (IsDestroyed || SceneObject is null || !Awoken || !SceneObject.ActiveInHierarchy) return;
            if (value) Enable(); else Disable();
        }
    }

    /// <summary>True when the component takes part in frame steps now.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Called on a fresh copy made from a template, after references into the copied tree were remapped.
    /// Components holding runtime handles (bodies, meshes) drop or rebuild them here.
    /// </summary>
    protected internal virtual void OnCopied(Component original) { }

    // Convenience for game code: the operations a behaviour uses all the time.

    public void Log(string text) => Engine.Log.Write(text);
    public DebugLog DebugLog => Engine.Log;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren(results, includeInactive);

    public SceneObject? Find(string name) => Engine.Find(name);
    public SceneObject? FindWithTag(string tag) => Engine.FindWithTag(tag);
    public T? FindObjectOfType<T>() where T : class => Engine.FindObjectOfType<T>();

    public SceneObject Instantiate(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Engine.Instantiate(template, position, rotation, parent);

    public void Destroy(SceneObject target, float delay = 0f) => Engine.Destroy(target, delay);
    public void Destroy(Component target) => Engine.Destroy(target);

    /// <summary>Calls the named parameterless method of this component after a delay of scaled time.</summary>
    public void Invoke(string methodName, float delay) => Engine.Scheduler.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the named method after a delay, then every interval seconds of scaled time.</summary>
    public void InvokeRepeating(string methodName, float delay, float interval) =>
        Engine.Scheduler.Schedule(this, methodName, delay, Math.Max(0f, interval));

    public void CancelInvoke(string methodName) => Engine.Scheduler.Cancel(this, methodName);
    public void CancelInvoke() => Engine.Scheduler.Cancel(this, null);
    public bool IsInvoking(string methodName) => Engine.Scheduler.IsScheduled(this, methodName);

    /// <summary>Starts a delayed sequence owned by this component; it runs to its first wait now.</summary>
    public Sequence StartSequence(IEnumerator routine) => Engine.Sequences.Start(this, routine);
    public void StopSequence(Sequence? sequence) => Engine.Sequences.Stop(sequence);
    public void StopAllSequences() => Engine.Sequences.StopAll(this);

    internal void Attach(SceneObject owner) => SceneObject = owner;

    internal void HandleActivated()
    {
        if (IsDestroyed) return;
        if (!Awoken)
        {
            Awoken = true;
            Engine.Guard(this, nameof(Awake), Awake);
            if (IsDestroyed || !SceneObject.ActiveInHierarchy) return;
        }
        if (enabled) Enable();
    }

    internal void HandleDeactivated()
    {
        if (IsDestroyed || !Awoken) return;
        // Delayed sequences end with their object; scheduled calls carry on.
        Engine.Sequences.StopAll(this);
        if (enabled) Disable();
    }

    private void Enable()
    {
        Engine.Register(this);
        Engine.Guard(this, nameof(OnEnable), OnEnable);
    }

    private void Disable()
    {
        Engine.Unregister(this);
        Engine.Guard(this, nameof(OnDisable), OnDisable);
    }

    internal void DestroyNow(bool objectWasActive)
    {
        if (IsDestroyed) return;
        if (Awoken && objectWasActive && enabled) Disable();
        Engine.Sequences.StopAll(this);
        Engine.Scheduler.Cancel(this, null);
        Engine.Pause.Released(this);
        if (Awoken) Engine.Guard(this, nameof(OnDestroy), OnDestroy);
        IsDestroyed = true;
        SceneObject.RemoveComponent(this);
    }

    internal void ResetForCopy(SceneObject owner)
    {
        SceneObject = owner;
        IsDestroyed = false;
        Awoken = false;
        Started = false;
        Registered = false;
        Listed = false;
    }

    public override string ToString() => $"{SceneObject?.Name}.{GetType().Name}";
}

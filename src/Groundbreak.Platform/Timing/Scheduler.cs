/*
 * Runs component methods by name once the engine's scaled clock reaches their due time. Schedule
 * looks the method up through a shared reflection cache and adds an entry to the waiting list;
 * RunFrame runs what has come due, through the engine's guard. A called method may itself schedule
 * or cancel, so Run works from a sorted copy and checks the live list before each call.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Timing;

/// <summary>
/// Calls by method name after a delay, once or repeating, on scaled time. Unlike delayed sequences
/// these carry on while their object is inactive and end only with their component.
/// </summary>
public sealed class Scheduler
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo> Methods = new();

    private readonly Engine engine;
    private readonly List<Call> calls = new();
    private long order;

    internal Scheduler(Engine engine) => this.engine = engine;

    /// <summary>Calls waiting to run.</summary>
    public int Count => calls.Count;

    internal void Schedule(Component owner, string methodName, float delay, float interval)
    {
        var method = Resolve(owner.GetType(), methodName);
        // A negative delay counts as zero. An entry added by a running call is not in that pass's
        // copy, so it waits for a later RunFrame.
        calls.Add(new Call(owner, methodName, method, engine.Time.ScaledClock + Math.Max(0f, delay), interval, order++));
    }

    internal void Cancel(Component owner, string? methodName) =>
        calls.RemoveAll(c => c.Owner == owner && (methodName is null || c.Name == methodName));

    internal bool IsScheduled(Component owner, string methodName) =>
        calls.Exists(c => c.Owner == owner && c.Name == methodName);

    internal void RunFrame()
    {
        // The plain scan spares idle frames the sorting and copying in Run.
        if (AnyDue(engine.Time.ScaledClock)) Run(engine.Time.ScaledClock);
    }

    private void Run(double now)
    {
        var due = calls.Where(c => c.Due <= now).OrderBy(c => c.Due).ThenBy(c => c.Order).ToList();
        foreach (var call in due)
        {
            if (!calls.Contains(call)) continue; // cancelled by an earlier call this frame
            if (call.Owner.IsDestroyed) { calls.Remove(call); continue; }
            // A negative interval means once; the entry goes before the call, so the method can
            // schedule itself again. A repeat counts from its due time, not from now, so late
            // frames cause no drift: due 1.0, interval 0.5, run at 1.2, next due 1.5. An interval
            // of zero falls due just after now, so it runs again once scaled time has moved.
            if (call.Interval < 0f) calls.Remove(call);
            else call.Due = call.Interval > 0f ? call.Due + call.Interval : now + 1e-9;
            engine.Guard(call.Owner, call.Name, () => call.Method.Invoke(call.Owner, null));
        }
    }

    private bool AnyDue(double now)
    {
        foreach (var c in calls)
            if (c.Due <= now) return true;
        return false;
    }

    private static MethodInfo Resolve(Type type, string name) =>
        Methods.GetOrAdd((type, name), key =>
        {
            // Reflection does not return a base class's private methods from a derived type, so
            // each level is searched, the most derived first.
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is not null) return m;
            }
            throw new MissingMethodException($"{key.Item1.Name} has no parameterless method '{key.Item2}' to schedule");
        });

    private sealed class Call(Component owner, string name, MethodInfo method, double due, float interval, long order)
    {
        public Component Owner { get; } = owner;
        public string Name { get; } = name;
        public MethodInfo Method { get; } = method;
        public double Due { get; set; } = due;
        public float Interval { get; } = interval;
        public long Order { get; } = order;
    }
}

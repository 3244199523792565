using System.Globalization;
using System.Reflection;
using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Events;

/// <summary>
/// A call bound by name, the way scenes wire buttons and animation events to components:
/// a method of a target component, with an optional argument (a level button passes its number).
/// </summary>
public sealed class NamedHandler
{
    private MethodInfo? method;

    public NamedHandler(Component target, string methodName, object? argument = null)
    {
        Target = target;
        MethodName = methodName;
        Argument = argument;
        Resolve();
    }

    public Component Target { get; }
    public string MethodName { get; }
    public object? Argument { get; }

    /// <summary>Whether this is the handler a script names, with its argument when the script gives one.</summary>
    public bool Matches(string methodName, string? argument) =>
        MethodName == methodName &&
        (argument is null || string.Equals(Convert.ToString(Argument, CultureInfo.InvariantCulture), argument, StringComparison.Ordinal));

    /// <summary>Calls the method; a throw is logged by the engine and the game goes on.</summary>
    public void Invoke()
    {
        if (Target.IsDestroyed) return;
        var m = Resolve();
        var args = m.GetParameters().Length == 0 ? null : new[] { Convert.ChangeType(Argument, m.GetParameters()[0].ParameterType, CultureInfo.InvariantCulture) };
        Target.Engine.Guard(Target, MethodName, () => m.Invoke(Target, args));
    }

    public override string ToString() => Argument is null ? MethodName : $"{MethodName} {Argument}";

    private MethodInfo Resolve()
    {
        if (method is not null) return method;
        int arity = Argument is null ? 0 : 1;
        method = Target.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .FirstOrDefault(m => m.Name == MethodName && m.GetParameters().Length == arity)
            ?? throw new ArgumentException($"{Target.GetType().Name} has no method {MethodName} taking {arity} argument(s)");
        return method;
    }
}

/// <summary>The handlers of one event of a control (click, pointer down, pointer up), called in the order added.</summary>
public sealed class HandlerList : IRemapOnCopy
{
    private readonly List<NamedHandler> handlers = new();

    public IReadOnlyList<NamedHandler> Handlers => handlers;

    public NamedHandler Add(Component target, string methodName, object? argument = null)
    {
        var h = new NamedHandler(target, methodName, argument);
        handlers.Add(h);
        return h;
    }

    public void Clear() => handlers.Clear();

    public bool Has(string methodName, string? argument) => handlers.Any(h => h.Matches(methodName, argument));

    public void Invoke()
    {
        foreach (var h in handlers.ToArray()) h.Invoke();
    }

    /// <summary>A copied control calls the copies of its targets that lie inside the copied tree.</summary>
    object IRemapOnCopy.RemapCopy(Func<object, object> map)
    {
        var copy = new HandlerList();
        foreach (var h in handlers) copy.handlers.Add(new NamedHandler((Component)map(h.Target), h.MethodName, h.Argument));
        return copy;
    }
}

using System.Runtime.CompilerServices;
using Groundbreak.Platform.Core;

namespace Groundbreak.Flow;

/// <summary>Keeps the first object that carries it for the whole run; later copies remove themselves.</summary>
public sealed class DontDestroyOnLoad : Component
{
    private static readonly KeepFirst Keeper = new();

    /// <summary>Whether an object carrying this component is already kept in this run.</summary>
    public static bool created => Keeper.created;

    protected override void Awake()
    {
        Log("Dont destroy : " + SceneObject.Name);
        Keeper.KeepOrDestroy(this);
    }
}

/// <summary>Keeps the first object alive across scene loads and destroys every later one, once per engine run.</summary>
internal sealed class KeepFirst
{
    // Per engine, so games running side by side (tests in parallel) never see each other's object.
    private readonly ConditionalWeakTable<Engine, Component> keptIn = new();

    public bool created => keptIn.TryGetValue(Engine.Current, out _);

    public void KeepOrDestroy(Component c)
    {
        if (keptIn.TryGetValue(c.Engine, out _))
        {
            c.Engine.Destroy(c.SceneObject);
            return;
        }
        c.Engine.Scenes.DontDestroyOnLoad(c.SceneObject);
        keptIn.Add(c.Engine, c);
    }
}

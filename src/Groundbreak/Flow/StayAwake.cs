using Groundbreak.Platform.App;
using Groundbreak.Platform.Core;

namespace Groundbreak.Flow;

/// <summary>Keeps its object across scene loads like <see cref="DontDestroyOnLoad"/>, and keeps the screen from sleeping.</summary>
public sealed class StayAwake : Component
{
    private static readonly KeepFirst Keeper = new();

    /// <summary>Whether an object carrying this component is already kept in this run.</summary>
    public static bool created => Keeper.created;

    /// <summary>A screen sleep time-out that means never.</summary>
    public const int NeverSleep = -1;

    protected override void Awake()
    {
        Keeper.KeepOrDestroy(this);
        var app = Engine.GetService<Application>();
        if (app is not null) app.SleepTimeout = NeverSleep;
    }
}

using Groundbreak.Platform.Timing;

namespace Groundbreak.Platform.Scenes;

/// <summary>
/// A background scene load. Progress climbs to 0.9 while the scene "loads" and waits there
/// until activation is allowed; then the scene replaces the current one and progress reads 1.
/// </summary>
public sealed class SceneLoad : IWaitCondition
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;

    bool IWaitCondition.KeepWaiting => !IsDone;
}

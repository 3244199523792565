using Groundbreak.Platform.Core;

namespace Groundbreak.Scenes.Glue;

/// <summary>Sits on a stage: its on-screen panel shows exactly while the stage is open (a stage worked by mouse, with no machine's panel).</summary>
public sealed class PanelWhileOpen : Component
{
    public SceneObject panel = null!;

    protected override void OnEnable() => panel.SetActive(true);

    protected override void OnDisable() => panel.SetActive(false);
}

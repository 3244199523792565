using Groundbreak.Platform.Core;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// Starts a well from a player's press: waking its pattern inside the brick stack is what the well's builder
/// waits for. Once is enough; a later press finds the pattern taken.
/// </summary>
public sealed class WellStart : Component
{
    public SceneObject pattern = null!;

    public void StartWell() => pattern.SetActive(true);
}

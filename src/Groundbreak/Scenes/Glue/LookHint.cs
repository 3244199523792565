using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// Shows a hint that the view can be turned while its camera is in play (it sits on the camera), until the
/// player first turns the view: then the hint has done its job and stays away.
/// </summary>
public sealed class LookHint : Component
{
    public SceneObject hint = null!;

    protected override void LateUpdate() => hint.SetActive(GetComponent<FreeLookCamera>() is { Turned: false });

    protected override void OnDisable() => hint.SetActive(false);
}

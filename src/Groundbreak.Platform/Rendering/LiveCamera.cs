using Groundbreak.Platform.Core;

namespace Groundbreak.Platform.Rendering;

/// <summary>
/// The one way game code points the view at something: it moves the rig on the camera that draws, whatever kind
/// of rig that is, so a hand-over never retargets a rig that is switched off or outranked while another one draws.
/// </summary>
public static class LiveCamera
{
    /// <summary>The rig of the camera that draws now, if that camera has one.</summary>
    public static ICameraRig? Rig(Engine engine) => Camera.Main(engine)?.GetComponent<ICameraRig>();

    /// <summary>What the camera that draws keeps in view, if anything.</summary>
    public static Transform? Target(Engine engine) => Rig(engine)?.Target;

    /// <summary>The camera that draws follows the target from now on; false when it has no rig to move.</summary>
    public static bool Follow(Engine engine, Transform target)
    {
        if (Rig(engine) is not { } rig) return false;
        rig.Target = target;
        return true;
    }
}

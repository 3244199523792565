using Groundbreak.Platform.Core;

namespace Groundbreak.Scenes.Showroom;

/// <summary>Wakes the showroom's finale set a few seconds in, so it plays beside the other pieces.</summary>
public sealed class ShowroomCue : Component
{
    public SceneObject finale = null!;
    public SceneObject wellPattern = null!;
    public float finaleAt = 5f;

    // The well starts at once: its pattern woken inside the brick stack.
    protected override void Start()
    {
        wellPattern.SetActive(true);
        Invoke(nameof(PlayFinale), finaleAt);
    }

    public void PlayFinale() => finale.SetActive(true);
}

using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Scenes.Yards;

/// <summary>
/// Which crane of the yard the player works: keys 1, 2 and 3 take the tower crane, the mobile tower crane and
/// the mobile crane; the chosen crane's panel shows, the others' hide, and the camera watches its hook.
/// </summary>
public sealed class CraneYardDesk : Component
{
    public static readonly Key[] Keys = [Key.Alpha1, Key.Alpha2, Key.Alpha3];

    public SceneObject[] panels = [];
    public Transform[] views = [];
    public FreeLookCamera camera = null!;
    public int chosen;
    // The cranes show their own panels as they start; the choice is laid over that on the first frame.
    private bool applied;

    protected override void Update()
    {
        var input = Engine.GetService<InputService>();
        for (int i = 0; i < Keys.Length && input is not null; i++)
            if (input.GetKeyDown(Keys[i]) && (i != chosen || !applied)) Choose(i);
        if (!applied) Choose(chosen);
    }

    public void Choose(int crane)
    {
        chosen = crane;
        applied = true;
        for (int i = 0; i < panels.Length; i++) panels[i].SetActive(i == crane);
        camera.Target = views[crane];
        Log("Crane yard: working the " + Names[crane]);
    }

    public static readonly string[] Names = ["tower crane", "mobile tower crane", "mobile crane"];
}

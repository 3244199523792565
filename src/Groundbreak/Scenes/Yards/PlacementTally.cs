using Groundbreak.Platform.Core;
using Groundbreak.Platform.UI;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Scenes.Yards;

/// <summary>Says in the log (each line led by the site's name) and on the yard's top line what each crane's hook takes and sets down.</summary>
public sealed class PlacementTally : Component
{
    public string site = "Crane yard";
    public Hook[] hooks = [];
    public string[] names = [];
    public Text? line;
    /// <summary>What each log line starts with: the yard's, or a level's crane.</summary>
    private SceneObject?[] held = [];
    private int[] placed = [];

    protected override void Start() => (held, placed) = (new SceneObject?[hooks.Length], new int[hooks.Length]);

    protected override void Update()
    {
        for (int i = 0; i < hooks.Length; i++)
        {
            var load = hooks[i].isPick ? hooks[i].placingObject : null;
            if (load is not null && load != held[i]) Log($"{site}: the {names[i]} took {load.Name}");
            held[i] = load;
            if (hooks[i].Placed == placed[i]) continue;
            placed[i] = hooks[i].Placed;
            Log($"{site}: the {names[i]} set down load {placed[i]}");
        }
        if (line is not null) line.Value = $"CRANE YARD   1 tower crane   2 mobile tower crane   3 mobile crane      placed: {placed.Sum()}";
    }
}

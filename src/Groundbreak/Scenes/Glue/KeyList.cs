using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Settings;

namespace Groundbreak.Scenes.Glue;

/// <summary>
/// The small box during play that names the keys of the machine in use, on the player's keys: the
/// machine whose panel is shown. Its key (H unless moved) and the settings' switch hide it.
/// </summary>
public sealed class KeyList : Component
{
    /// <summary>Where the machines' panels are.</summary>
    public Transform controls = null!;
    public SceneObject box = null!;
    public Text title = null!, keys = null!, does = null!;
    public float lineHeight;

    private MachineKeys? written;
    private KeyBindingSet? writtenSet;
    private int writtenVersion = -1;

    protected override void Update()
    {
        var settings = PlayerSettings.Of(Engine);
        if (Engine.GetService<InputService>() is { } input && settings.Keys[GameBindings.KeyList] is var key && key != Key.None && input.GetKeyDown(key))
        {
            settings.SetKeyList(!settings.KeyList);
            Log("Key list " + (settings.KeyList ? "shown" : "hidden"));
        }
    }

    protected override void LateUpdate()
    {
        var settings = PlayerSettings.Of(Engine);
        var machine = settings.KeyList ? InUse() : null;
        if (machine is null || machine.Controls.Count == 0)
        {
            box.SetActive(false);
            return;
        }
        box.SetActive(true);
        if (machine == written && settings.Keys == writtenSet && settings.Keys.Version == writtenVersion) return;
        (written, writtenSet, writtenVersion) = (machine, settings.Keys, settings.Keys.Version);
        var lines = machine.Lines(settings.Keys).ToList();
        title.Value = $"{machine.Title}  -  {KeyNames.Display(settings.Keys[GameBindings.KeyList])} hides";
        keys.Value = string.Join("\n", lines.Select(l => l.Keys));
        does.Value = string.Join("\n", lines.Select(l => l.Does));
        float tall = lines.Count * lineHeight;
        foreach (var part in new[] { box, keys.SceneObject, does.SceneObject })
        {
            var rect = part.RequireComponent<UIRect>();
            rect.Size = new Vector2(rect.Size.X, part == box ? 60f + tall : tall);
        }
    }

    // Looked up every frame, so written without a query that would allocate.
    private MachineKeys? InUse()
    {
        foreach (var machine in MachineKeys.All)
            foreach (var panel in machine.Panels)
                if (controls.Find(panel) is { } t && t.SceneObject.ActiveInHierarchy) return machine;
        return null;
    }
}

using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.GamePlay;

namespace Groundbreak.Scenes.Glue;

/// <summary>The help's machine pages: the chosen machine's job and its controls on the player's keys, one row per control.</summary>
public sealed class HelpPages : Component
{
    public Text title = null!, job = null!, keys = null!, does = null!, pads = null!;
    /// <summary>The tabs, in the order of the machines, and the colours of the chosen tab and the others.</summary>
    public Button[] tabs = [];
    public Color chosen, other;
    private MachineKeys shown = MachineKeys.All[0];
    private KeyBindingSet? written;
    private int writtenVersion = -1;
    private MachineKeys? writtenMachine;

    /// <summary>Shows the page of the machine of that title.</summary>
    public void ShowMachine(string machine)
    {
        shown = MachineKeys.All.FirstOrDefault(m => m.Title == machine) ?? shown;
        Write();
    }

    protected override void Start() => Write();

    protected override void LateUpdate() => Write();

    private void Write()
    {
        var set = KeyText.Keys(Engine);
        if (set == written && set.Version == writtenVersion && shown == writtenMachine) return;
        (written, writtenVersion, writtenMachine) = (set, set.Version, shown);
        var lines = shown.Lines(set).ToList();
        for (int i = 0; i < tabs.Length; i++) tabs[i].NormalColor = MachineKeys.All[i] == shown ? chosen : other;
        title.Value = shown.Title;
        job.Value = shown.Job;
        keys.Value = lines.Count == 0 ? "" : string.Join("\n", lines.Select(l => l.Keys));
        does.Value = string.Join("\n", lines.Select(l => l.Does));
        pads.Value = lines.Count == 0 ? "" : string.Join("\n", lines.Select(l => "pad " + l.Pad));
    }
}

using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Kit;

namespace Groundbreak.Scenes.GamePlay;

/// <summary>What one on-screen stick of a machine moves: its two named axes and what to call them on screen.</summary>
public readonly record struct StickAxes(string Horizontal, string Vertical, string Label);

/// <summary>
/// The on-screen controls of the machines: a driving stick, and the two sticks that work a machine's
/// arm. Each panel is built hidden; the component that hands the machine over shows it.
/// </summary>
public static class MachinePanels
{
    public const float StickSize = 300f;
    private const float Margin = 70f;

    /// <summary>The driving stick, bottom left: forward and back, left and right. The driving keys (W A S D) drive as well.</summary>
    public static SceneObject Drive(Transform controls, string name)
    {
        var panel = Ui.Element(controls, name, UiPlace.Fill());
        Stick(panel.Transform, "DriveStick", Anchor.BottomLeft, new Vector2(Margin, Margin), StickRole.Touch,
            new StickAxes(InputAxes.Steering, InputAxes.Throttle, "DRIVE"));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// An arm's two sticks, bottom right: the left one follows the arrow keys and the left gamepad
    /// stick, the right one I J K L and the right gamepad stick. A hint line above says what to do.
    /// </summary>
    public static SceneObject Arm(Transform controls, string name, StickAxes left, StickAxes right, string hint)
    {
        var panel = Ui.Element(controls, name, UiPlace.Fill());
        Stick(panel.Transform, "LeftStick", Anchor.BottomRight, new Vector2(-(2f * Margin + StickSize), Margin), StickRole.Left, left);
        Stick(panel.Transform, "RightStick", Anchor.BottomRight, new Vector2(-Margin, Margin), StickRole.Right, right);
        // The hint sits low in the middle, between the driving stick and the arm's sticks, clear of the work.
        var note = Ui.Box(panel.Transform, "Hint", UiPlace.At(Anchor.Bottom, 660f, 100f, -185f, Margin),
            Theme.Panel.WithAlpha(0.8f), 18f).Transform;
        Ui.Label(note, "Text", UiPlace.Fill(14f), hint, Theme.SmallSize - 2f, Theme.Chalk, alignment: TextAlignment.Left);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A stick's keys as its small print says them: "W A S D" for driving, "arrow keys", "J L / I K".</summary>
    public static string StickPrint(StickRole role, KeyBindingSet keys)
    {
        if (role == StickRole.Touch)
            return string.Join(" ", new[] { InputBindings.DriveForward, InputBindings.SteerLeft, InputBindings.DriveBack, InputBindings.SteerRight }
                .Select(a => KeyNames.Display(keys[a])));
        var (h, v) = (InputBindings.HorizontalKeys(role), InputBindings.VerticalKeys(role));
        var arm = ControlsHelp.StickKeys(role, keys);
        return arm == "arrow keys" ? arm
            : $"{KeyNames.Display(keys[h.negative])} {KeyNames.Display(keys[h.positive])} / {KeyNames.Display(keys[v.positive])} {KeyNames.Display(keys[v.negative])}";
    }

    /// <summary>The small print under a keyed button: its key and pad button ("key E / pad X"), following the player's keys.</summary>
    public static Text KeyPrint(Transform parent, string name, UiPlace place, KeyAction action) =>
        KeyText.Follow(Ui.Label(parent, name, place, "", Theme.SmallSize, Theme.Yellow, shadow: true), keys => "key " + Flow.GameBindings.KeyAndPad(keys, action));

    /// <summary>A round pad with its knob as its first child, and its name and keys above it.</summary>
    private static OnScreenStick Stick(Transform panel, string name, Vector2 anchor, Vector2 offset, StickRole role, StickAxes axes)
    {
        var pad = Ui.Circle(panel, name, StickSize, Theme.Panel.WithAlpha(0.55f));
        pad.SceneObject.RequireComponent<UIRect>().Place(anchor, new Vector2(StickSize, StickSize), offset);
        pad.RaycastTarget = true;
        Ui.Circle(pad.Transform, "Knob", 130f, Theme.Yellow.WithAlpha(0.9f));
        // Cross hairs show which way each axis runs.
        Ui.Box(pad.Transform, "Across", UiPlace.Center(StickSize - 60f, 4f), Theme.Chalk.WithAlpha(0.35f));
        Ui.Box(pad.Transform, "Along", UiPlace.Center(4f, StickSize - 60f), Theme.Chalk.WithAlpha(0.35f));
        Ui.Label(pad.Transform, "Label", UiPlace.At(Anchor.Top, StickSize + 80f, 40f, 0f, 92f), axes.Label, Theme.SmallSize, Theme.Chalk, bold: true, shadow: true);
        KeyText.Follow(Ui.Label(pad.Transform, "Keys", UiPlace.At(Anchor.Top, StickSize + 80f, 34f, 0f, 50f), "", Theme.SmallSize - 4f, Theme.Yellow, shadow: true),
            keys => StickPrint(role, keys));
        var stick = pad.SceneObject.AddComponent<OnScreenStick>();
        (stick.HorizontalAxis, stick.VerticalAxis, stick.Role, stick.Radius) = (axes.Horizontal, axes.Vertical, role, 110f);
        return stick;
    }
}

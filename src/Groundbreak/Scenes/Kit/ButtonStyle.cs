using Groundbreak.Platform.Rendering;

namespace Groundbreak.Scenes.Kit;

/// <summary>A button's face colour, with the lighter hover and darker pressed looks made from it, and its letters.</summary>
public sealed record ButtonStyle(Color Face, Color Text)
{
    public static readonly ButtonStyle Primary = new(Theme.Yellow, Theme.Ink);
    public static readonly ButtonStyle Secondary = new(Theme.Steel, Theme.Chalk);
    public static readonly ButtonStyle Neutral = new(Theme.PanelHeader, Theme.Chalk);
    public static readonly ButtonStyle Danger = new(Theme.Signal, Theme.Chalk);
    public static readonly ButtonStyle Go = new(Theme.Go, Theme.Chalk);

    public Color Hover => Theme.Shade(Face, 0.18f);
    public Color Pressed => Theme.Shade(Face, -0.22f);
    public Color Disabled => Theme.Slate;
}

using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Platform.UI;

/// <summary>
/// The layout every reader of a frame shares (the input, the renderer, scripts). It is laid out again
/// only when something it depends on changed: the tree (objects, components, switches), a canvas,
/// group or rect setting, the pose of a laid-out element, or the size of the screen. Two layouts take
/// turns, so laying out again (a knob that moves every frame) makes nothing new: a layout read before
/// stays as it was until the one after the next.
/// </summary>
public sealed class UILayoutCache
{
    private readonly Engine engine;
    private readonly List<Canvas> canvases = new();
    private UIViews current = new();
    private UIViews spare = new();
    private int[] poses = [];
    private int structure = -1;
    private int settings;
    private int laidOutSettings = -1;
    private int width, height;

    private UILayoutCache(Engine engine) => this.engine = engine;

    /// <summary>The layout kept for an engine, made on first use.</summary>
    public static UILayoutCache Of(Engine engine)
    {
        if (engine.GetService<UILayoutCache>() is { } kept) return kept;
        var made = new UILayoutCache(engine);
        engine.SetService(made);
        return made;
    }

    /// <summary>The UI as it lies now on a screen of this size.</summary>
    public UIViews Views(Screen screen)
    {
        if (!Valid(screen))
        {
            (current, spare) = (spare, current);
            current.Lay(engine, screen, canvases);
            if (poses.Length != current.Count) poses = new int[current.Count];
            for (int i = 0; i < current.Count; i++) poses[i] = current[i].Object.Transform.Version;
            structure = engine.StructureVersion;
            laidOutSettings = settings;
            (width, height) = (screen.Width, screen.Height);
        }
        return current;
    }

    /// <summary>Sets a setting of a canvas, group or rect that places or fades elements; a change lays the UI out again.</summary>
    internal static void Set<T>(Component setting, ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        if (setting.SceneObject?.Engine.GetService<UILayoutCache>() is { } cache) cache.settings++;
    }

    private bool Valid(Screen screen)
    {
        if (structure != engine.StructureVersion || laidOutSettings != settings || width != screen.Width || height != screen.Height) return false;
        for (int i = 0; i < current.Count; i++)
            if (current[i].Object.Transform.Version != poses[i]) return false;
        return true;
    }
}

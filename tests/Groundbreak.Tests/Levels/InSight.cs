using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;

namespace Groundbreak.Tests.Levels;

/// <summary>
/// The check the level tests make at the moments that matter: on each screen size, each point the player works on
/// lies in front of the camera, inside the screen's edges, and under no panel.
/// </summary>
internal static class InSight
{
    /// <summary>A wide screen and a square one.</summary>
    public static readonly (int Width, int Height)[] WideAndSquare = [(1280, 720), (1024, 768)];

    /// <summary>What the player sees of the UI: boxes and words, not the empty frames that hold them.</summary>
    public static bool Drawn(UIView v) => v.Alpha > 0.01f && v.Object.GetComponent<Graphic>() switch
    {
        Text t => t.Value.Length > 0 && t.Color.A > 0.01f,
        Graphic g => g.Color.A > 0.01f,
        null => false,
    };

    /// <summary>Every view with a graphic that is not faded out, whatever its colour.</summary>
    public static bool WithGraphic(UIView v) => v.Alpha > 0.01f && v.Object.GetComponent<Graphic>() is not null;

    /// <summary>A panel named on its own, or with its parent where the same name stands in several panels.</summary>
    public static string Named(UIView v) => v.Object.Name;
    public static string NamedWithParent(UIView v) => $"{v.Object.Transform.Parent?.SceneObject.Name}/{v.Object.Name}";

    /// <summary>
    /// Asserts on each of <paramref name="screens"/> that every point stands in front of the camera, more than
    /// <paramref name="edge"/> of the screen's size in from its edges, and under none of the views
    /// <paramref name="panels"/> picks; <paramref name="alsoEach"/> checks more of each point, given the camera and
    /// the moment and screen its messages name.
    /// </summary>
    public static void OnScreenUnderNoPanel(Engine engine, string moment, IEnumerable<(string What, Vector3 World)> points,
        (int Width, int Height)[] screens, Func<UIView, bool> panels, Func<UIView, string> naming, float edge = 0.05f,
        Action<Camera, (string What, Vector3 World), string>? alsoEach = null)
    {
        var sights = points.ToList();
        var screen = engine.Service<Screen>();
        foreach (var (width, height) in screens)
        {
            screen.Resize(width, height);
            var camera = Camera.Main(engine)!;
            var shown = UILayout.Build(engine, screen).Where(panels).ToList();
            foreach (var (what, world) in sights)
            {
                var p = camera.WorldToScreenPoint(world);
                var at = new Vector2(p.X, p.Y);
                Assert.True(p.Z > 0f && at.X > edge * width && at.X < (1f - edge) * width && at.Y > edge * height && at.Y < (1f - edge) * height,
                    $"{moment}, {width}x{height}: the {what} is off the screen at {at}");
                var over = shown.Where(v => v.Rect.Contains(at)).Select(naming).FirstOrDefault();
                Assert.True(over is null, $"{moment}, {width}x{height}: the {what} at {at} lies under '{over}'");
                alsoEach?.Invoke(camera, (what, world), $"{moment}, {width}x{height}");
            }
        }
    }
}

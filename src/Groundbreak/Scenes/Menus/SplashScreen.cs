/*
 * Lays out the splash picture and adds a SplashScene component, to which the timing and the move
 * to the next scene are left; nothing in Build waits or changes scene.
 */
using Groundbreak.Flow;
using Groundbreak.Platform.Scenes;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Kit;

namespace Groundbreak.Scenes.Menus;

/// <summary>The first scene: the name plate on the night sky for three seconds, then the main menu.</summary>
public static class SplashScreen
{
    public static void Build(Scene scene)
    {
        var roots = new SceneRoots();
        roots.Add("Splash").AddComponent<SplashScene>();

        var canvas = roots.Add("Canvas");
        Ui.Canvas(canvas, 0);
        Ui.Backdrop(canvas.Transform);
        Brand.Draw(canvas.Transform, UiPlace.Center(Brand.Width, Brand.Height, 0f, 60f));
        Ui.Label(canvas.Transform, "Getting ready", UiPlace.At(Anchor.Bottom, 800f, 60f, 0f, 110f), "Getting the site ready...", Theme.SmallSize, Theme.Muted);
        Ui.Label(canvas.Transform, "Studio", UiPlace.At(Anchor.Bottom, 800f, 50f, 0f, 40f), "a Groundbreak Studio game", Theme.SmallSize, Theme.Slate);

        // Comes last, so the picture is complete before the components are woken.
        roots.WakeAll();
    }
}

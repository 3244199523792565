/*
 * Plays level 1 headless up to a chosen moment, then lays out the screen at several sizes and
 * checks what the player would see. One test projects world points on the blade, its load and the
 * bay through the camera by way of InSight; the other compares the rectangles of the top panels.
 * The script must finish first, since the points are read from where the machine came to rest.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Levels;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Tests.Levels;

/// <summary>The bulldozer's view at the moments that matter: what the player works on lies on the screen, under no panel.</summary>
public class Level01ViewTests
{
    /// <summary>
    /// The blank last line leaves a newline at the end, so commands appended to this start on a
    /// line of their own.
    /// </summary>
    private const string SkipToBulldozer = """
        wait-log "level 1" 5
        wait 4.5
        click BtnSkip
        wait-log "Total Objects: 13" 3
        wait 0.8
        click HideBriefening

        """;

    /// <summary>
    /// Ratios 16:9, 16:10 and 4:3.
    /// </summary>
    private static readonly (int Width, int Height)[] Screens = [(1280, 720), (1440, 900), (1024, 768)];

    /// <summary>The ends of the blade's edge and of the top of its back plate, in the bucket's frame.</summary>
    private static readonly Vector3[] BladeCorners = [new(-1.6f, -0.75f, 1.1f), new(1.6f, -0.75f, 1.1f), new(-1.6f, 0.08f, 0.2f), new(1.6f, 0.08f, 0.2f)];

    [Theory]
    [InlineData("at a piece")]
    [InlineData("in the bay")]
    public void The_blade_its_load_and_what_lies_ahead_are_clear_of_every_panel_on_wide_and_square_screens(string moment)
    {
        var run = new GamePlayRun(1);
        var script = SkipToBulldozer + "drive-to \"Debris 11\"\nwait 1\n";
        // Carries on from the piece already reached. The moment's text is compared here and again
        // below, so a renamed case must change in each place.
        if (moment == "in the bay") script += "click btnLoad\nwait 2.2\ndrive-to \"Bay1 Approach\"\ndrive-to \"Bay1 Drop\"\nwait 2\n";
        run.PlayClean(script);

        var engine = run.Engine;
        // The corners are given in the frame of the lip's parent, not of the lip itself.
        var bucket = engine.Find("Bucket lip")!.Transform.Parent!;
        var points = BladeCorners.Select(c => ("blade", bucket.TransformPoint(c))).ToList();
        if (moment == "at a piece") points.Add(("piece", engine.Find("Debris 11")!.Transform.Position));
        else
        {
            var bay = engine.Find("Bay1")!.Transform;
            points.Add(("load", engine.FindObjectOfType<Buildozer>()!.handMesh.Transform.Position));
            // Lowered to height zero, to test the spot on the ground rather than the point of
            // release.
            points.Add(("where the load lands", engine.FindObjectOfType<BulldozerBucket>()!.DropPoint with { Y = 0f }));
            // In the bay's frame, Z runs inward to BayDepth at the back; the point is 1.2 up on
            // the centre line.
            points.Add(("the bay's back wall", bay.TransformPoint(new Vector3(0f, 1.2f, Level01Task.BayDepth))));
        }

        // The default margin of 0.05 applies: at 1280x720 a point must lie within 64..1216 across
        // and 36..684 up.
        InSight.OnScreenUnderNoPanel(engine, moment, points, Screens, InSight.Drawn, InSight.Named);
    }

    [Fact]
    public void The_panels_along_the_top_keep_apart_on_wide_and_square_screens()
    {
        var run = new GamePlayRun(1);
        run.PlayClean(SkipToBulldozer + "wait 1\n");

        var screen = run.Engine.Service<Screen>();
        foreach (var (width, height) in Screens)
        {
            screen.Resize(width, height);
            // Rebuilt after each resize, because the rectangles hold for one screen size only.
            var views = UILayout.Build(run.Engine, screen);
            // Single throws when a name is missing or appears twice, so a renamed panel fails the
            // test instead of dropping out of it.
            var top = new[] { "LevelBadge", "ProgressBar", "Pause", "Task" }.Select(n => views.Single(v => v.Object.Name == n)).ToList();
            foreach (var a in top)
            {
                Assert.True(a.Rect.X >= 0f && a.Rect.X + a.Rect.Width <= width, $"{width}x{height}: '{a.Object.Name}' reaches off the screen");
                // Each pair is met in both orders, which is redundant but harmless.
                foreach (var b in top)
                    if (a != b) Assert.False(a.Rect.Overlaps(b.Rect), $"{width}x{height}: '{a.Object.Name}' and '{b.Object.Name}' overlap");
            }
        }
    }
}

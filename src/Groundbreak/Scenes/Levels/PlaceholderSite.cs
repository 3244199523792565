using System.Globalization;
using System.Numerics;
using Groundbreak.Flow;
using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.World;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// A site whose level is still to come: a fenced yard with stacked crates and a sign, a note that the
/// level is being built, and a button that finishes it, so the whole game can be walked end to end.
/// </summary>
public static class PlaceholderSite
{
    public const string FinishHandler = nameof(GameManager.LevelComplete);

    /// <summary>The registry's entry for a site still to come: its title, job, sky and bar, on this yard, with a story that says so.</summary>
    public static LevelDefinition Level(int number, string title, string job, string sky, int? barTotal) =>
        new(number, title, job, new LevelSite(Color.FromHex(sky)), Build, barTotal,
            $"{title}: {job.ToLowerInvariant()}.\nThe crew is still building this site. Look around, then press Finish Level to move on.");

    public static void Build(LevelContext level)
    {
        var site = level.Root.Transform;
        Yard(site, level.Number);
        Props.Sun(site);
        Props.Camera(site, new Vector3(0f, 9f, -20f), new Vector3(0f, 1.5f, 3f), level.Site.Sky);
        Brief(level, Controls(level));
    }

    /// <summary>The level's briefing: its story, and the driving controls it shows (here, the finish button).</summary>
    private static void Brief(LevelContext level, SceneObject controls)
    {
        var briefing = BriefingPanel.Build(level.Briefings);
        var host = new SceneObject("Mission", level.Root.Transform);
        var audio = host.AddComponent<AudioSource>();
        var mission = host.AddComponent<MissionAI>();
        briefing.Dismiss.OnClick(mission, nameof(MissionAI.HideBriefening));

        mission.buttonSound = Sounds.Click;
        mission.audioSource = audio;
        mission.txtStory = briefing.Story;
        mission.levelStory = level.Definition.Story;
        mission.missionPanel = briefing.Root;
        mission.panelChild = briefing.Body;
        mission.driveControls = controls;
    }

    private static void Yard(Transform site, int number)
    {
        Props.Ground(site, 80f, Props.Dirt);
        Props.Block(site, "Pad", new Vector3(0f, 0.1f, 4f), new Vector3(18f, 0.2f, 14f), Props.Concrete);
        Sign(site);

        // Every site stacks its crates a little differently, and the same on every visit.
        var random = new Random(number);
        for (int i = 0; i < 7; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var at = new Vector3(side * (5f + (float)random.NextDouble() * 7f), 0f, 2f + (float)random.NextDouble() * 10f);
            float size = 1f + (float)random.NextDouble() * 0.8f;
            int high = 1 + random.Next(3);
            for (int k = 0; k < high; k++)
                Props.Block(site, $"Crate {i}.{k}", at + new Vector3(0f, size * (k + 0.5f), 0f), new Vector3(size), Props.Timber, random.Next(-20, 20));
        }
        Props.Block(site, "Container", new Vector3(-11f, 1.3f, 14f), new Vector3(6f, 2.6f, 2.4f), Props.Container, 8f);
        Props.Piece(site, "Spoil heap", Primitives.Sphere(), new Vector3(-15f, 0f, 4f), new Vector3(7f, 3f, 6f), new Material("Spoil", Theme.Shade(Props.Dirt, -0.25f)));
        Cabin(site);
        var cone = new Material("Cone", Props.Cone);
        foreach (var (x, z) in new[] { (-9.5f, -3.5f), (9.5f, -3.5f), (-9.5f, 11.5f), (9.5f, 11.5f) })
            Props.Piece(site, "Cone", Primitives.Cone(), new Vector3(x, 0.4f, z), new Vector3(0.55f, 0.8f, 0.55f), cone);
        for (int i = 0; i < 5; i++)
            Props.Block(site, $"Barrier {i}", new Vector3(-8f + i * 4f, 0.45f, -6f), new Vector3(3f, 0.9f, 0.4f), Props.Hazard);
    }

    /// <summary>The site office: a blue cabin with a strip of windows.</summary>
    private static void Cabin(Transform site)
    {
        var cabin = Props.Block(site, "Site cabin", new Vector3(12f, 1.4f, 15f), new Vector3(6f, 2.8f, 2.6f), Props.Cabin, -10f).Transform;
        // Children of a scaled box: sizes and places in its own units.
        Props.Block(cabin, "Windows", new Vector3(0f, 0.12f, -0.51f), new Vector3(0.8f, 0.3f, 0.02f), Props.Window);
        Props.Block(cabin, "Roof", new Vector3(0f, 0.53f, 0f), new Vector3(1.04f, 0.06f, 1.1f), Props.Post);
    }

    private static void Sign(Transform site)
    {
        Props.Block(site, "Sign post left", new Vector3(-2.6f, 1.5f, 9f), new Vector3(0.25f, 3f, 0.25f), Props.Post);
        Props.Block(site, "Sign post right", new Vector3(2.6f, 1.5f, 9f), new Vector3(0.25f, 3f, 0.25f), Props.Post);
        Props.Block(site, "Sign", new Vector3(0f, 3.2f, 9f), new Vector3(6.4f, 2.2f, 0.2f), Props.Hazard);
        Props.Block(site, "Sign board", new Vector3(0f, 3.2f, 8.88f), new Vector3(5.6f, 1.6f, 0.05f), Theme.Yellow);
    }

    /// <summary>The note on screen and the button that ends the level as complete.</summary>
    private static SceneObject Controls(LevelContext level)
    {
        var controls = Ui.Element(level.Controls, $"Level {level.Number.ToString(CultureInfo.InvariantCulture)} controls", UiPlace.Fill());
        // The level's briefing shows them when the level starts.
        controls.SetActive(false);
        var note = Ui.Box(controls.Transform, "Note", UiPlace.At(Anchor.Top, 980f, 150f, 0f, -170f), Theme.Panel.WithAlpha(0.92f), 22f).Transform;
        Ui.Stripes(note, "Tape", UiPlace.At(Anchor.Top, 980f, 14f), new Vector2(980f, 14f));
        Ui.Label(note, "Title", UiPlace.At(Anchor.Top, 940f, 60f, 0f, -26f), "THIS LEVEL IS BEING BUILT", 44f, Theme.Yellow, bold: true);
        Ui.Label(note, "Text", UiPlace.At(Anchor.Bottom, 940f, 50f, 0f, 14f), "The crew is still at work here. Finish the level to move on.", 28f, Theme.Chalk);
        Ui.Button(controls.Transform, "Finish", UiPlace.At(Anchor.Bottom, 560f, 130f, 0f, 70f), "FINISH LEVEL", ButtonStyle.Go, Theme.BigButtonSize - 8f)
            .OnClick(level.GameManager, FinishHandler);
        return controls;
    }
}

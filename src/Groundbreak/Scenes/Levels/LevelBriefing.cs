using Groundbreak.Flow;
using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Scenes.Kit;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// The machine a level's briefing hands to the player when the level wakes: its root, the driver shown in its cab,
/// where it starts, and the panel of controls it drives with (none where another part of the level shows them).
/// </summary>
public sealed record HandOver(SceneObject Player, SceneObject Driver, Transform Start, SceneObject? DriveControls = null);

/// <summary>
/// A level's briefing: the "Mission" host whose <see cref="MissionAI"/> shows the story on the briefing panel until
/// the panel's button hides it, and puts the machine it is given at its start and hands it to the player.
/// </summary>
public static class LevelBriefing
{
    /// <summary>
    /// The briefing under the level's root. A level that writes on the panel before the briefing is built passes
    /// its <paramref name="briefing"/>; one told by a story of its own passes no <paramref name="handOver"/>, as
    /// the story hands the machine over itself.
    /// </summary>
    public static MissionAI Build(LevelContext level, HandOver? handOver, BriefingPanel? briefing = null, string? story = null)
    {
        briefing ??= BriefingPanel.Build(level.Briefings);
        var host = new SceneObject("Mission", level.Root.Transform);
        var mission = host.AddComponent<MissionAI>();
        briefing.Dismiss.OnClick(mission, nameof(MissionAI.HideBriefening));
        mission.buttonSound = Sounds.Click;
        mission.audioSource = host.AddComponent<AudioSource>();
        if (handOver is not null)
        {
            mission.player = handOver.Player;
            mission.driver = handOver.Driver;
            mission.playerPosition = handOver.Start;
            mission.driveControls = handOver.DriveControls;
        }
        mission.txtStory = briefing.Story;
        mission.levelStory = story ?? level.Definition.Story;
        mission.missionPanel = briefing.Root;
        mission.panelChild = briefing.Body;
        return mission;
    }
}

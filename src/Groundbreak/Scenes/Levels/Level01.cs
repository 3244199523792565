using System.Numerics;
using Groundbreak.Construction;
using Groundbreak.Flow;
using Groundbreak.Platform.Audio;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Input;
using Groundbreak.Scenes.GamePlay;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Kit;
using Groundbreak.Scenes.Machines;
using Groundbreak.Vehicles.Earthmoving;

namespace Groundbreak.Scenes.Levels;

/// <summary>
/// The first site, Border Wall: an enemy tank shells the border wall while two cameras take turns
/// watching, the commander and the builder talk it over, and then the player clears the debris with
/// the bulldozer, into the highlighted bay and, from "Fill up the area" on, into the second one.
/// Each rubble chunk that lands in the highlighted bay is a unit of the bar's 100, so ten loads of ten
/// chunks finish the level. There are thirteen pieces of debris: the load that leaves three behind
/// moves the highlight to the second bay as it lands, so it counts for nothing, and two more are spare.
/// Once the pieces left can no longer fill the bar, the level is lost with a line that says so.
/// </summary>
public static class Level01
{
    /// <summary>The border wall runs along x at this z; the enemy comes from beyond it, our yard lies before it.</summary>
    public const float WallZ = 20f;

    public static void Build(LevelContext level)
    {
        var root = level.Root.Transform;
        var templates = Effects.Holder(root);
        var effects = Effects.Build(templates.Transform);

        // The story's sets come first: their lights outrank the site's while they stand.
        var set = Level01Story.Build(root, templates.Transform, effects, level.Site.Sky);
        var talkers = Level01Story.Conversation(root, level.Site.Sky);
        var task = Level01Task.Build(root, templates.Transform, effects);
        Level01Site.Build(root, task.Bulldozer.Root.Transform);
        // It wakes with the clearing task, so it takes over the view at the hand-over.
        MachineView.Build(level, task.Root.Transform, task.Bulldozer.Seat, Level01Task.View);

        // The story hands the bulldozer over itself, so the briefing places no vehicle here.
        var mission = LevelBriefing.Build(level, handOver: null);
        var director = new SceneObject("Story", root);
        var music = director.AddComponent<AudioSource>();
        (music.Loop, music.Volume, music.Channel) = (true, 0.5f, AudioChannel.Music);
        var story = director.AddComponent<HandlingFirstLevel>();

        var dozer = task.Bulldozer;
        var bucket = dozer.Root.AddComponent<BulldozerBucket>();
        (bucket.buildozer, bucket.blade, bucket.bays) = (dozer.Buildozer, dozer.BucketLip, task.Bays);
        bucket.fallsFrom = Buildozer.UnloadOffset + new Vector3(0f, 0f, Level01Task.RubbleAhead);
        var controls = Level01Ui.BulldozerControls(level.Controls, bucket, mission.txtStory);
        var conversation = Level01Ui.ConversationPanel(level.Briefings);
        dozer.Buildozer.driveControls = controls;
        var shortage = dozer.Root.AddComponent<DebrisShortage>();
        (shortage.buildozer, shortage.chunksPerLoad) = (dozer.Buildozer, Level01Task.ChunksPerLoad);

        story.followCamera = set.FollowCamera;
        story.tankCamera = set.TankCamera;
        story.animationOjbects = set.Root;
        story.talkingCharacters = talkers.Root;
        story.clearObjects = task.Root;
        story.allControls = level.GamePlayPanel;
        story.skipPannel = Level01Ui.SkipPanel(level.Briefings, story);
        // The gameplay panel, which Escape pauses from elsewhere, is hidden while the story runs.
        level.Keys.When(story.skipPannel, GameBindings.Pause, level.GameManager, nameof(GameManager.btn_pause));
        story.audioSource = music;
        story.animMusic = Sounds.StoryMusic;
        story.gameMusic = Sounds.LevelMusic;
        story.count = 0;
        story.character1 = conversation.Commander;
        story.character2 = conversation.Builder;
        story.conversationPanel = conversation.Panel;
        story.character1Anim = talkers.Commander;
        story.character2Anim = talkers.Builder;
        story.progressBar = level.WorkBar;
        story.bulldozer = dozer.Root;
        story.bulldozerPosition = task.Start;
        story.driveControls = controls;
    }
}

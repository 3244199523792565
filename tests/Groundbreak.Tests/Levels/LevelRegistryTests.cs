/*
 * Checks the level registry's numbering and the length of its stories, then builds each level's
 * scene and looks for component fields left empty. The scene check takes its level numbers from
 * the registry, walks objects, components and public fields by reflection, and passes each empty
 * field to the exceptions table at the end of the class. A table entry names a component type and
 * a field and carries a condition, made by small helper methods, that tells in which levels or
 * states the field may be empty. Whatever no entry excuses is gathered into one failure message.
 * Each level gets a world of its own, so the cases share only the table, which they read and don't
 * change.
 */
using System.Reflection;
using Groundbreak.Construction;
using Groundbreak.Flow;
using Groundbreak.Flow.Effects;
using Groundbreak.Platform.Core;
using Groundbreak.Scenes.Glue;
using Groundbreak.Scenes.Levels;
using Groundbreak.Scenes.Yards;
using Groundbreak.Tests.Scenes;
using Groundbreak.Vehicles.Earthmoving;
using Groundbreak.Vehicles.Lifting;

namespace Groundbreak.Tests.Levels;

/// <summary>Every level the registry holds, built as the gameplay scene builds it for a player.</summary>
public sealed class LevelRegistryTests
{
    /// <summary>
    /// Read from the registry at each call, so a level added there gets its own scene check without
    /// a change here. It must stay public and static, because xUnit finds it by name through
    /// MemberData and turns each number into a separate test case; one badly built level then fails
    /// alone, under its own number.
    /// </summary>
    public static TheoryData<int> Numbers => new(LevelRegistry.All.Select(level => level.Number));

    /// <summary>
    /// The numbers double as keys: the scene check below takes a number from the registry and asks
    /// for the level by it, and the exceptions table names levels by number too. A gap or a swapped
    /// pair would make those conditions speak of the wrong level.
    /// </summary>
    [Fact]
    public void The_levels_are_numbered_from_one_in_order()
    {
        // Compares the two sequences element by element and in length, so it catches a gap, a
        // repeat, a wrong order and a Count that disagrees with the list. Three levels numbered 1,
        // 2, 3 pass; 1, 3, 2 fails at the second element and 1, 2, 4 at the third.
        Assert.Equal(Enumerable.Range(1, LevelRegistry.Count), LevelRegistry.All.Select(level => level.Number));
        // Asks for the same object, not an equal one: a separate definition with the same number
        // and story would fail. With an empty registry the line above would pass, as both
        // sequences would be empty, and the index from the end would throw here.
        Assert.Same(LevelRegistry.All[^1], LevelRegistry.Last);
    }

    /// <summary>
    /// The story opens the briefing and then stands in the task line under the work bar, which holds two lines
    /// of about 85 characters at its size in the window; a longer story spills out of its box.
    /// </summary>
    [Fact]
    public void Every_story_fits_the_task_line()
    {
        // The limit is inclusive: a story of 160 characters passes and one of 161 fails, which is
        // ten under the 170 that two lines of 85 come to. Length counts every character, spaces
        // and punctuation included, and knows nothing of the width of a letter. The first story
        // that is too long ends the loop, so a second one shows up only once the first has been
        // shortened.
        foreach (var level in LevelRegistry.All)
            Assert.True(level.Story.Length <= 160, $"level {level.Number}'s story has {level.Story.Length} characters: \"{level.Story}\"");
    }

    /// <summary>
    /// A component field that a builder forgot is found only when the level reaches the moment that
    /// needs it; here every public field of reference type on every component of the built scene must
    /// hold something, unless it is listed below with the reason it may stay empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_built_level_leaves_no_component_field_unset(int number)
    {
        // A new world for each case, so nothing an earlier level left behind can fill a field
        // here. The test plays nothing and clicks nothing after this, so fields are judged as they
        // stand once the world is made; one that is filled only later in play therefore needs an
        // entry in the table below.
        var world = new SceneWorld("GamePlay", number, number);
        // The definition is needed beside the built scene because the conditions in the table ask
        // for the level's number or whether it is the last, which a component alone does not tell
        // them.
        var level = LevelRegistry.Of(number);

        // AllObjects also yields inactive objects, so panels and stages that wait for a later
        // moment are checked as well. GetFields with these flags returns public instance fields,
        // inherited ones included, but no properties, statics or private fields. Value types are
        // dropped before the value is read, since a number or a bool cannot be null. Distinct
        // folds equal lines, such as the same field on two objects with one name, and ToList runs
        // the search once for both the count and the message.
        var unset = (
            from o in world.Engine.AllObjects()
            from component in o.Components
            from field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            where !field.FieldType.IsValueType && IsEmpty(field.GetValue(component))
            where !MayStayEmpty(component, field.Name, level)
            select $"{component.GetType().Name}.{field.Name} on '{o.Name}'").Distinct().ToList();

        // Reports the whole list at once, one line per field in the form Type.field on 'object',
        // so a builder can be completed in one go. The type and field in a line are just what an
        // entry in the table needs.
        Assert.True(unset.Count == 0,
            $"level {number} leaves unset (set them, or list them here with the reason they may stay empty):\n" + string.Join("\n", unset));
    }

    /// <summary>
    /// An array counts as empty as soon as one element is null: three places with the second
    /// missing fail like no array at all. An array of length zero passes, as Any finds nothing in
    /// it, and so does an empty string. Other collections are tested only for being null
    /// themselves; a null inside a List goes unnoticed.
    /// </summary>
    private static bool IsEmpty(object? value) => value is null || value is Array array && array.Cast<object?>().Any(e => e is null);

    /// <summary>
    /// One matching entry whose condition holds is enough, so several entries for a field add up
    /// and the most generous decides; to tighten a rule, look at all entries for that field. The
    /// type must be exactly the component's own, so an entry for a base class does not cover a
    /// class derived from it. The condition comes last on purpose: by then the type is known to
    /// match, which the cast inside When relies on.
    /// </summary>
    private static bool MayStayEmpty(Component component, string field, LevelDefinition level) =>
        Optional.Any(o => o.Component == component.GetType() && o.Field == field && o.When(component, level));

    /// <summary>
    /// Excuses the field in every level and state, so a builder that forgets it goes unreported by
    /// this test. A narrower condition keeps the check alive wherever the field is really needed.
    /// </summary>
    private static Func<Component, LevelDefinition, bool> Always => (_, _) => true;

    /// <summary>
    /// The numbers are the levels that must fill the field. With OutsideLevels(3, 6), level 4 may
    /// leave it empty, while levels 3 and 6 fail if they do. A level added later is excused until
    /// its number is put in.
    /// </summary>
    private static Func<Component, LevelDefinition, bool> OutsideLevels(params int[] numbers) => (_, level) => !numbers.Contains(level.Number);

    /// <summary>
    /// The reverse: the numbers are the levels that may leave the field empty. With InLevels(7),
    /// level 7 is excused and any other level that holds the component must fill it, including one
    /// added later.
    /// </summary>
    private static Func<Component, LevelDefinition, bool> InLevels(params int[] numbers) => (_, level) => numbers.Contains(level.Number);

    /// <summary>
    /// Decides by the component's own state instead of the level. An AnimatObjects with blinking
    /// false may lack mat1, one with blinking true may not, even within one scene. T must be the
    /// type named in the same entry: the compiler does not compare the two, and a mismatch would
    /// throw at the cast when the entry is tried.
    /// </summary>
    private static Func<Component, LevelDefinition, bool> When<T>(Func<T, bool> test) where T : Component => (c, _) => test((T)c);

    // The finale belongs to the last level.
    private static bool NoFinale(LevelDefinition level) => !level.IsLast;

    /// <summary>
    /// Each entry excuses a whole field, so an array with gaps is let through along with a missing
    /// one. The table is consulted only for fields found empty; an entry whose field is filled has
    /// no effect. Why is there for the reader and takes no part in the decision. The finale's
    /// entries ask for the last level rather than for a number, so they follow whichever level is
    /// last, while the others are tied to fixed numbers and need another look when levels are added
    /// or moved.
    /// </summary>
    private static readonly (Type Component, string Field, Func<Component, LevelDefinition, bool> When, string Why)[] Optional =
    {
        (typeof(Credits), nameof(Credits.credits), Always, "found by position when the credits start"),
        (typeof(Credits), nameof(Credits.animateText), Always, "found by position when the credits start"),
        (typeof(Credits), nameof(Credits.fadInFadOutScreen), Always, "found by position when the credits start"),
        (typeof(Credits), nameof(Credits.finalScreen), Always, "found by position when the credits start"),
        (typeof(Bullet), nameof(Bullet.audioSource), Always, "taken from the canvas when the shell starts"),
        (typeof(AnimatObjects), nameof(AnimatObjects.blinkObject), Always, "its own renderer, taken when it starts"),
        (typeof(AnimatObjects), nameof(AnimatObjects.mat1), When<AnimatObjects>(a => !a.blinking), "only a blink needs its materials"),
        (typeof(AnimatObjects), nameof(AnimatObjects.mat2), When<AnimatObjects>(a => !a.blinking), "only a blink needs its materials"),
        (typeof(AnimatObjects), nameof(AnimatObjects.animateArea), When<AnimatObjects>(a => !a.animatPointingArea), "only a pulsing marker needs its area"),
        (typeof(AnimatObjects), nameof(AnimatObjects.animateObject), When<AnimatObjects>(a => !a.animatUpDown), "only a bob needs its object"),
        (typeof(MissionAI), nameof(MissionAI.player), Always, "the briefing skips an empty vehicle"),
        (typeof(FreakManager), nameof(FreakManager.Crane), Always, "the relay feeds only the machines its level holds"),
        (typeof(FreakManager), nameof(FreakManager.mobilerTowerCrane), Always, "the relay feeds only the machines its level holds"),
        (typeof(FreakManager), nameof(FreakManager.mobileCran), Always, "the relay feeds only the machines its level holds"),
        (typeof(PlacingObjects), nameof(PlacingObjects.placer), Always, "shown at a group's end, where a level has one"),
        (typeof(PlacingObjects), nameof(PlacingObjects.crane), Always, "the crane moved with a later group, in levels past the game's ten"),
        (typeof(PlacingObjects), nameof(PlacingObjects.cranePosition), Always, "the crane moved with a later group, in levels past the game's ten"),
        (typeof(PlacingObjects), nameof(PlacingObjects.cranParent), Always, "the crane moved with a later group, in levels past the game's ten"),
        (typeof(MissionAI), nameof(MissionAI.driver), Always, "the briefing skips an empty driver"),
        (typeof(MissionAI), nameof(MissionAI.secondPlayer), Always, "the briefing skips an empty vehicle"),
        (typeof(MissionAI), nameof(MissionAI.thirdPlayer), Always, "the briefing skips an empty vehicle"),
        (typeof(MissionAI), nameof(MissionAI.driveControls), Always, "the briefing skips empty controls"),
        (typeof(MissionAI), nameof(MissionAI.playerPosition), When<MissionAI>(m => m.player is null), "a spawn point is needed only for its vehicle"),
        (typeof(MissionAI), nameof(MissionAI.secondPlayerPosition), When<MissionAI>(m => m.secondPlayer is null), "a spawn point is needed only for its vehicle"),
        (typeof(MissionAI), nameof(MissionAI.thirdPlayerPosition), When<MissionAI>(m => m.thirdPlayer is null), "a spawn point is needed only for its vehicle"),
        (typeof(ProgressBar), nameof(ProgressBar.craneConstrols), Always, "only a crane level has crane controls to hide"),
        (typeof(ProgressBar), nameof(ProgressBar.finalAnimObjects), (_, level) => NoFinale(level), "the finale's set, in the last level"),
        (typeof(ProgressBar), nameof(ProgressBar.hideObject), (_, level) => NoFinale(level), "what the finale hides, in the last level"),
        (typeof(HookRing), nameof(HookRing.shownWith), OutsideLevels(9), "a crane's ring shows whenever something lies under its hook"),
        (typeof(Buildozer), nameof(Buildozer.level9Position), OutsideLevels(9), "level 9's start"),
        (typeof(Buildozer), nameof(Buildozer.mixture), OutsideLevels(9), "level 9's hand-over to the mixer"),
        (typeof(Buildozer), nameof(Buildozer.mixturePositio), OutsideLevels(9), "level 9's hand-over to the mixer"),
        (typeof(Buildozer), nameof(Buildozer.loader), OutsideLevels(3, 6), "the hand-over to the dump truck in levels 3 and 6"),
        (typeof(Buildozer), nameof(Buildozer.container1), OutsideLevels(1), "level 1's bays"),
        (typeof(Buildozer), nameof(Buildozer.container2), OutsideLevels(1), "level 1's bays"),
        (typeof(Loader), nameof(Loader.gate), OutsideLevels(10), "the gate the truck delivers in level 10"),
        (typeof(Loader), nameof(Loader.level4NewPos), OutsideLevels(4), "level 4's unloading place"),
        (typeof(Loader), nameof(Loader.level4GroundSand), OutsideLevels(4), "level 4's gravel pile"),
        (typeof(Loader), nameof(Loader.excvator), OutsideLevels(4), "level 4's hand-over to the excavator"),
        (typeof(Loader), nameof(Loader.excvatorControls), OutsideLevels(4), "level 4's hand-over to the excavator"),
        (typeof(Loader), nameof(Loader.level10HideObjects), OutsideLevels(10), "level 10's hand-over to the tower crane"),
        (typeof(Loader), nameof(Loader.level10ShowObjects), OutsideLevels(10), "level 10's hand-over to the tower crane"),
        (typeof(Loader), nameof(Loader.towerCraneControls), OutsideLevels(10), "level 10's hand-over to the tower crane"),
        (typeof(Loader), nameof(Loader.level10View), OutsideLevels(10), "level 10's hand-over to the tower crane"),
        (typeof(ArrivalZone), nameof(ArrivalZone.handOverTo), Always, "a zone whose next machine is not driven hands over by its calls"),
        (typeof(PlacementTally), nameof(PlacementTally.line), Always, "a level's tally writes the log only"),
        (typeof(Hook), nameof(Hook.placingObject), Always, "the load the hook holds, empty until it takes one"),
        (typeof(Hook), nameof(Hook.mobileCrane), Always, "a tower crane's hook belongs to no mobile crane"),
        (typeof(Hook), nameof(Hook.level10objectParent), OutsideLevels(10), "level 10's gate parts"),
        (typeof(Hook), nameof(Hook.level10SecondPos), OutsideLevels(10), "level 10's gate parts"),
        (typeof(WellConstruction), nameof(WellConstruction.level5NewCamTarget), OutsideLevels(5), "level 5's camera target"),
        (typeof(WellConstruction), nameof(WellConstruction.temp), Always, "the pattern being built, empty until one enters"),
        (typeof(FreakManager), nameof(FreakManager.excavator), Always, "the relay feeds only the machines its level holds"),
        (typeof(Buildozer), nameof(Buildozer.upcomingSand), Always, "a fill surface, skipped when empty"),
        (typeof(Buildozer), nameof(Buildozer.freeRegCame), Always, "a part of a hand-over, skipped when empty"),
        (typeof(Buildozer), nameof(Buildozer.playerCam), Always, "a part of a hand-over, skipped when empty"),
        (typeof(Buildozer), nameof(Buildozer.buildozerControls), Always, "a part of a hand-over, skipped when empty"),
        (typeof(Buildozer), nameof(Buildozer.buldozerControls), Always, "a part of a hand-over, skipped when empty"),
        (typeof(Buildozer), nameof(Buildozer.animatObject), Always, "a part of a hand-over, skipped when empty"),
        (typeof(Buildozer), nameof(Buildozer.loaderSand), Always, "a part of a hand-over, skipped when empty"),
        (typeof(Buildozer), nameof(Buildozer.arrows3), Always, "a part of a hand-over, skipped when empty"),
        (typeof(Buildozer), nameof(Buildozer.level6Arrows), Always, "a part of a hand-over, skipped when empty"),
        (typeof(Buildozer), nameof(Buildozer.mixtureControls), Always, "a part of a hand-over, skipped when empty"),
        (typeof(Buildozer), nameof(Buildozer.activForMixturelevel9), Always, "a part of a hand-over, skipped when empty"),
        (typeof(FrontLoader), nameof(FrontLoader.level8Position), OutsideLevels(8), "level 8's start"),
        (typeof(FrontLoader), nameof(FrontLoader.forkLifter), OutsideLevels(8), "level 8's hand-over to the fork lifter"),
        (typeof(FrontLoader), nameof(FrontLoader.forkLifterControls), OutsideLevels(8), "level 8's hand-over to the fork lifter"),
        (typeof(FrontLoader), nameof(FrontLoader.deactiveObjects), OutsideLevels(8), "level 8's hand-over to the fork lifter"),
        (typeof(FrontLoader), nameof(FrontLoader.forkLifterPosition), OutsideLevels(8), "level 8's hand-over to the fork lifter"),
        (typeof(Loader), nameof(Loader.gate), OutsideLevels(10), "the gate the truck delivers in level 10"),
        (typeof(Loader), nameof(Loader.level10HideObjects), OutsideLevels(10), "level 10's hand-over to the tower crane"),
        (typeof(Loader), nameof(Loader.level10ShowObjects), OutsideLevels(10), "level 10's hand-over to the tower crane"),
        (typeof(Loader), nameof(Loader.towerCraneControls), OutsideLevels(10), "level 10's hand-over to the tower crane"),
        (typeof(Loader), nameof(Loader.level10View), OutsideLevels(10), "level 10's hand-over to the tower crane"),
        (typeof(PumpFiller), nameof(PumpFiller.controlsParent), OutsideLevels(9), "level 9's take-over by the pump"),
        (typeof(CollisionDetector), nameof(CollisionDetector.upCommingObject), Always, "the surface staying in it, set while it stays"),
        (typeof(WellConstruction), nameof(WellConstruction.temp), Always, "the pattern, taken when it enters"),
        (typeof(WellConstruction), nameof(WellConstruction.level5NewCamTarget), OutsideLevels(5), "level 5's camera on the well"),
        (typeof(WellConstruction), nameof(WellConstruction.level6NewCamTarget), OutsideLevels(6), "level 6's camera on the well"),
        (typeof(PalletJack), nameof(PalletJack.myObject), Always, "the load on the fork, taken at the pick-up"),
        (typeof(Mixture), nameof(Mixture.btnUnlod), OutsideLevels(5), "level 5's pour"),
        (typeof(Mixture), nameof(Mixture.controls), OutsideLevels(5), "level 5's pour"),
        (typeof(Mixture), nameof(Mixture.fillingConcrete), OutsideLevels(5), "level 5's pour"),
        (typeof(Mixture), nameof(Mixture.newPosition), OutsideLevels(5), "level 5's pour"),
        (typeof(Buildozer), nameof(Buildozer.container1), OutsideLevels(1), "level 1's first bay"),
        (typeof(Buildozer), nameof(Buildozer.container2), OutsideLevels(1), "level 1's second bay"),
        (typeof(Mixture), nameof(Mixture.driveControls), OutsideLevels(5, 7), "the panel levels 5 and 7 take away when it parks"),
        (typeof(Mixture), nameof(Mixture.level7NewPosition), OutsideLevels(7), "level 7's hand-over to the pump"),
        (typeof(Mixture), nameof(Mixture.pumpFillingObject), OutsideLevels(7), "level 7's hand-over to the pump"),
        (typeof(Mixture), nameof(Mixture.camFollwPart), OutsideLevels(7), "level 7's hand-over to the pump"),
        (typeof(Mixture), nameof(Mixture.pumpControls), OutsideLevels(7), "level 7's hand-over to the pump"),
        (typeof(Mixture), nameof(Mixture.forkLifter), Always, "the hand-over to the fork lifter, which a scene may start"),
        (typeof(Mixture), nameof(Mixture.forkLifterContrls), Always, "the hand-over to the fork lifter, which a scene may start"),
        (typeof(Mixture), nameof(Mixture.forLifterPosition), Always, "the hand-over to the fork lifter, which a scene may start"),
        (typeof(Mixture), nameof(Mixture.loader), Always, "the hand-over to the fork lifter, which a scene may start"),
        (typeof(Mixture), nameof(Mixture.loaderPosition), Always, "the hand-over to the fork lifter, which a scene may start"),
        (typeof(Mixture), nameof(Mixture.activForForklifter), Always, "the hand-over to the fork lifter, which a scene may start"),
        (typeof(Mixture), nameof(Mixture.crane), Always, "the hand-over to the crane, which a scene may start"),
        (typeof(Mixture), nameof(Mixture.craneFreak), Always, "the hand-over to the crane, which a scene may start"),
        (typeof(Mixture), nameof(Mixture.cranControls), Always, "the hand-over to the crane, which a scene may start"),
        (typeof(Mixture), nameof(Mixture.cranPosition), Always, "the hand-over to the crane, which a scene may start"),
        (typeof(Mixture), nameof(Mixture.placer), Always, "the hand-over to the crane, which a scene may start"),
        (typeof(Mixture), nameof(Mixture.activeObjects), Always, "the hand-over to the crane, which a scene may start"),
        (typeof(PalletJack), nameof(PalletJack.loader), InLevels(7), "parked as scenery in level 7"),
        (typeof(PalletJack), nameof(PalletJack.loaderPlacePos), InLevels(7), "parked as scenery in level 7"),
        (typeof(PalletJack), nameof(PalletJack.driveControls), InLevels(7), "parked as scenery in level 7"),
        (typeof(PalletJack), nameof(PalletJack.forkLifterControl), InLevels(7), "parked as scenery in level 7"),
        (typeof(PalletJack), nameof(PalletJack.btnUnload), InLevels(7), "parked as scenery in level 7"),
        (typeof(PalletJack), nameof(PalletJack.arrows), InLevels(7), "parked as scenery in level 7"),
        (typeof(Mixture), nameof(Mixture.mixtureControls), Always, "the hand-overs to the fork lifter and the crane, which a scene may start"),
        (typeof(FrontLoader), nameof(FrontLoader.woodParts), OutsideLevels(5), "level 5's wood"),
        (typeof(FrontLoader), nameof(FrontLoader.excvator), OutsideLevels(5), "level 5's hand-over to the excavator"),
        (typeof(FrontLoader), nameof(FrontLoader.excvatorControls), OutsideLevels(5), "level 5's hand-over to the excavator"),
        (typeof(FrontLoader), nameof(FrontLoader.excvatorCharacter), OutsideLevels(5), "level 5's hand-over to the excavator"),
        (typeof(FrontLoader), nameof(FrontLoader.stones), OutsideLevels(5), "level 5's hand-over to the excavator"),
        (typeof(PalletJack), nameof(PalletJack.level7Position), OutsideLevels(7), "level 7's parking place"),
        (typeof(PalletJack), nameof(PalletJack.freeRegCam), Always, "a part of a hand-over, skipped when empty"),
        (typeof(PalletJack), nameof(PalletJack.playerCam), Always, "a part of a hand-over, skipped when empty"),
        (typeof(Hook), nameof(Hook.placingObject), Always, "the load held, empty until one is taken"),
        (typeof(Hook), nameof(Hook.towerCrane), OutsideLevels(6, 10), "the crane a hook pauses in levels 6 and 10"),
        (typeof(Hook), nameof(Hook.level10objectParent), OutsideLevels(10), "level 10's placed parts"),
        (typeof(Hook), nameof(Hook.level10SecondPos), OutsideLevels(10), "level 10's second place"),
        (typeof(Hook), nameof(Hook.secondPlacingObjects), Always, "only a level with a seventh placement has a second task"),
        (typeof(FreakManager), nameof(FreakManager.excavator), Always, "the relay feeds only the machines its level holds"),
        (typeof(Loader), nameof(Loader.level4NewPos), OutsideLevels(4), "level 4's unloading"),
        (typeof(Loader), nameof(Loader.level4GroundSand), OutsideLevels(4), "level 4's unloading"),
        (typeof(Loader), nameof(Loader.excvator), OutsideLevels(4), "level 4's hand-over to the excavator"),
        (typeof(Loader), nameof(Loader.excvatorControls), OutsideLevels(4), "level 4's hand-over to the excavator"),
        (typeof(Loader), nameof(Loader.level10View), Always, "level 10's view of the crane, skipped when empty"),
        (typeof(PalletJack), nameof(PalletJack.arrows), Always, "a part of a hand-over, skipped when empty"),
        (typeof(PlacingBricks), nameof(PlacingBricks.initialPos), Always, "the part being dragged, while one is"),
        (typeof(PlacingBricks), nameof(PlacingBricks.gObj), Always, "the part being dragged, while one is"),
        (typeof(ArrivalZone), nameof(ArrivalZone.handOverTo), Always, "a zone that only opens and closes stages hands over to no one"),
        (typeof(Hook), nameof(Hook.towerCrane), Always, "the crane a pick-up pauses, in the levels that pause one"),
        (typeof(Hook), nameof(Hook.mobileCrane), Always, "the crane a pick-up pauses, in the levels that pause one"),
        (typeof(PlacementTally), nameof(PlacementTally.line), Always, "a level's tally writes only to the log"),
    };
}

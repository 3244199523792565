/*
 * Moves stick keys to other keys and plays level 2 from a script to see the change reach the
 * excavator. Both tests rebind first, then play AtTheDigSpot with their own last commands added,
 * and read the engine once the run has ended. One reads the input axis while a key is held, the
 * other the hint and the key prints.
 */
using Groundbreak.Flow;
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Input;
using Groundbreak.Platform.UI;
using Groundbreak.Scenes.Glue;
using Groundbreak.Settings;
using Groundbreak.Tests.Levels;
using Groundbreak.Vehicles;

namespace Groundbreak.Tests.Settings;

/// <summary>A key moved in the settings working the excavator's arm, which every machine with an arm shares, and its hint naming it.</summary>
public sealed class RebindingTests
{
    /// <summary>
    /// The blank last line makes the text end in a newline, so an appended command starts on a line
    /// of its own.
    /// </summary>
    private const string AtTheDigSpot = """
        wait-log "level 2" 20
        wait 4.2
        click HideBriefening
        drive-to "Dig spot" 40
        wait 1

        """;

    /// <summary>
    /// Each row gives the action, its new key, its default key, and the axis with the value it
    /// should reach. Left and down pull towards -1, up and right towards 1.
    /// </summary>
    public static TheoryData<string, Key, Key, string, float> Moves => new()
    {
        { "right-stick-up", Key.U, Key.I, MachineAxes.ExcavatorArm, 1f },
        { "right-stick-left", Key.Y, Key.J, MachineAxes.ExcavatorBucket, -1f },
        { "left-stick-down", Key.B, Key.Down, MachineAxes.ExcavatorBoom, -1f },
        { "left-stick-right", Key.N, Key.Right, MachineAxes.ExcavatorBody, 1f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_moved_stick_key_works_the_arm_and_the_old_one_does_not(string action, Key moved, Key old, string axis, float value)
    {
        float Held(Key key)
        {
            // Every key gets a fresh run with the same rebinding, so the old key is tried with the
            // move in force.
            var run = new GamePlayRun(2);
            var settings = PlayerSettings.Of(run.Engine);
            Assert.Null(settings.Rebind(settings.Keys.Find(action)!, moved));
            // The key is never let up before quit, so the axis still shows it held when it is read
            // after the run.
            var result = run.Play(AtTheDigSpot + $"key-down {key}\nwait 0.3\nquit\n");
            Assert.Equal((ExitCodes.Success, ""), (result.ExitCode, string.Join("\n", result.Problems)));
            return run.Engine.Service<InputService>().GetAxis(axis);
        }

        Assert.Equal(value, Held(moved));
        Assert.Equal(0f, Held(old));
    }

    [Fact]
    public void The_hint_names_the_keys_the_player_has()
    {
        var run = new GamePlayRun(2);
        var settings = PlayerSettings.Of(run.Engine);
        Assert.Null(settings.Rebind(InputBindings.RightStickLeft, Key.Y));
        Assert.Null(settings.Rebind(InputBindings.LeftStickDown, Key.B));
        var result = run.Play(AtTheDigSpot + "wait 1\nquit\n");

        Assert.Equal(ExitCodes.Success, result.ExitCode);
        var hint = run.Engine.FindIncludingInactive("ExcavatorOperatingControls")!.Transform.Find("Hint/Text")!.SceneObject.RequireComponent<Text>().Value;
        Assert.Equal("Curl the bucket (Y) to dig.\nIt comes up full.", hint);
        string Print(string stick) => run.Engine.FindIncludingInactive("ExcavatorOperatingControls")!.Transform.Find(stick + "/Keys")!.SceneObject.RequireComponent<Text>().Value;
        // Prints read left, right, then up, down. Only the moved key changes in each: Y for the
        // right stick's left, B for the left stick's down.
        Assert.Equal("Y L / I K", Print("RightStick"));
        Assert.Equal("Left Right / Up B", Print("LeftStick"));
    }
}

/*
 * Checks how a KeyBindingSet hands out keys and how InputService turns held keys and look axes
 * into values. Set builds a new set for a test from the game's own actions plus the sample ones,
 * so no test sees another's bindings. The rebinding tests go through TryBind, ResetToDefaults or
 * Load, then read back the key of an action and the owner of a key. The input tests hold keys or
 * axes, call BeginFrame, and only then read the result.
 */
using Groundbreak.Platform.Input;

namespace Groundbreak.Platform.Tests.Input;

public class KeyBindingSetTests
{
    private static readonly KeyAction Load = new("load", "LOAD", Key.E, GamepadButton.West);
    private static readonly KeyAction Unload = new("unload", "UNLOAD", Key.Q, GamepadButton.North);
    /// <summary>
    /// Left out of the usual set: only the test of stored keys adds it, as an action whose default
    /// Z the player has already given to another.
    /// </summary>
    private static readonly KeyAction Rest = new("rest", "REST", Key.Z);

    /// <summary>
    /// The second list holds the reserved keys, which TryBind and Load refuse for any action here;
    /// the refusal cases depend on these four.
    /// </summary>
    private static KeyBindingSet Set(params KeyAction[] more) => new([.. InputBindings.Actions, Load, Unload, .. more], [Key.Escape, Key.Enter, Key.Alpha7, Key.F11]);

    /// <summary>
    /// A null refusal means the key must be accepted. E for "load" is the key it already has, so an
    /// action does not collide with itself.
    /// </summary>
    public static TheoryData<string, Key, string?> Choices => new()
    {
        { "load", Key.Q, "Q is already UNLOAD: give that another key first" },
        { "load", Key.W, "W is already DRIVE FORWARD: give that another key first" },
        { "load", Key.Escape, "Escape is one of the game's own keys: choose another" },
        { "load", Key.Alpha7, "7 is one of the game's own keys: choose another" },
        { "load", Key.F11, "F11 is one of the game's own keys: choose another" },
        { "load", Key.None, "That is no key" },
        { "load", Key.E, null },
        { "load", Key.X, null },
        { "right-stick-up", Key.U, null },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_key_another_action_has_or_the_game_keeps_is_refused_naming_why(string id, Key key, string? refusal)
    {
        var keys = Set();
        var action = keys.Find(id)!;
        var before = keys[action];

        // On success the reason must be null as well, since the next assertion compares it with
        // the null refusal.
        Assert.Equal(refusal is null, keys.TryBind(action, key, out var why));
        Assert.Equal(refusal, why);
        // A refused bind must leave the old key in place, not clear it.
        Assert.Equal(refusal is null ? key : before, keys[action]);
        // Never two actions on one key.
        var bound = keys.Actions.Select(a => keys[a]).Where(k => k != Key.None).ToList();
        // Actions without a key were filtered out first, because several may share Key.None.
        Assert.Equal(bound.Count, bound.Distinct().Count());
    }

    /// <summary>
    /// LOAD starts on E and UNLOAD on Q, so a direct swap is refused. Moving UNLOAD to X frees Q
    /// for LOAD, which in turn frees E for UNLOAD.
    /// </summary>
    [Fact]
    public void Two_actions_swap_keys_through_a_free_one_and_the_defaults_come_back()
    {
        var keys = Set();
        int version = keys.Version;
        Assert.False(keys.TryBind(Load, Key.Q, out _));
        Assert.True(keys.TryBind(Unload, Key.X, out _));
        Assert.True(keys.TryBind(Load, Key.Q, out _));
        Assert.True(keys.TryBind(Unload, Key.E, out _));
        Assert.Equal((Key.Q, Key.E), (keys[Load], keys[Unload]));
        Assert.Equal(Load, keys.OwnerOf(Key.Q));
        Assert.True(keys.Version > version);

        keys.ResetToDefaults();
        Assert.Equal((Key.E, Key.Q), (keys[Load], keys[Unload]));
        Assert.Null(keys.OwnerOf(Key.X));
    }

    /// <summary>
    /// Stored keys are placed before defaults, so a default that is already taken leaves its action
    /// with Key.None instead of a duplicate.
    /// </summary>
    [Fact]
    public void A_stored_key_wins_over_a_newer_actions_default_which_then_has_none()
    {
        var keys = Set(Rest);
        var refused = new List<string>();
        keys.Load(new Dictionary<KeyAction, Key>
        {
            [InputBindings.DriveForward] = Key.Z, // the player's, before REST took Z by default
            [Load] = Key.Escape,                  // reserved: not used, so LOAD is on its default
            [InputBindings.Brake] = Key.Q,        // UNLOAD's default, but stored: it wins, UNLOAD gets none
            [InputBindings.SteerLeft] = Key.None, // the player took it away
        }, (a, k, why) => refused.Add($"{a.Id} {k}: {why}"));

        Assert.Equal(Key.Z, keys[InputBindings.DriveForward]);
        Assert.Equal(Key.None, keys[Rest]);
        Assert.Equal(Key.Q, keys[InputBindings.Brake]);
        Assert.Equal(Key.None, keys[Unload]);
        Assert.Equal(Key.None, keys[InputBindings.SteerLeft]);
        Assert.Equal(Key.E, keys[Load]);
        // Only the reserved key is reported; REST and UNLOAD losing their defaults is not a
        // refusal.
        Assert.Equal(["load Escape: Escape is one of the game's own keys: choose another"], refused);
        Assert.Equal(Key.W, InputBindings.DriveForward.Default);
        // W stays free although it is DRIVE FORWARD's default, because that action now sits on Z.
        Assert.Null(keys.OwnerOf(Key.W));
    }

    [Fact]
    public void The_input_reads_driving_and_stick_keys_from_the_set_it_has()
    {
        var input = new InputService { Bindings = Set() };
        Assert.True(input.Bindings.TryBind(InputBindings.DriveForward, Key.Z, out _));
        Assert.True(input.Bindings.TryBind(InputBindings.Brake, Key.B, out _));

        input.HoldKey(Key.W, true);
        input.BeginFrame();
        // W is held, but the action has moved to Z, so the old default must no longer drive.
        Assert.Equal(0f, input.GetAxis(InputAxes.Throttle));
        input.HoldKey(Key.W, false);
        input.HoldKey(Key.Z, true);
        input.HoldKey(Key.B, true);
        input.BeginFrame();
        Assert.Equal(1f, input.GetAxis(InputAxes.Throttle));
        Assert.Equal(1f, input.GetAxis(InputAxes.Brake));
    }

    /// <summary>
    /// At speed 1 the turn is 0.2 × 10 = 2 and 0.3 × 10 = 3. Speed 3 with invert gives 6 and -9:
    /// only the vertical part changes sign.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 2f, 3f)]
    [InlineData(0.25f, false, 0.5f, 0.75f)]
    [InlineData(3f, true, 6f, -9f)]
    [InlineData(9f, false, 6f, 9f)] // clamped to 3x
    public void Look_speed_scales_the_turn_and_invert_flips_up_and_down(float speed, bool invert, float x, float y)
    {
        var input = new InputService { LookSpeed = speed, InvertLook = invert };
        input.HoldAxis(InputAxes.LookHorizontal, 0.2f);
        input.HoldAxis(InputAxes.LookVertical, 0.3f);
        input.BeginFrame();
        var turn = input.LookDelta(10f, 1f);
        Assert.Equal(x, turn.X, 4);
        Assert.Equal(y, turn.Y, 4);
    }
}

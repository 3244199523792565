/*
 * xUnit makes a new instance for each test, so each gets its own yard and tank from the
 * constructor. A test sets the controller, puts the tank down with Place and only then runs the
 * yard's world, reading the muzzle through BulletPos.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Scenes.Machines;

namespace Groundbreak.Tests.Scenes;

public class TankTemplateTests
{
    private readonly MachineYard yard = new();
    private readonly TankParts tank;

    public TankTemplateTests()
    {
        tank = Tank.Build(yard.Engine.CreateObject("Site").Transform, yard.Templates, yard.Effects);
        // The tank stands still, so distances and bearings can be measured from the origin.
        tank.Controller.speed = 0f;
    }

    /// <summary>
    /// Degrees from the Z axis toward X: (0, 0, 1) gives 0 and (1, 0, 0) gives 90.
    /// </summary>
    private static float Bearing(Vector3 v) => MathF.Atan2(v.X, v.Z) * Angles.RadToDeg;

    [Fact]
    public void Its_shell_flies_straight_out_of_the_gun_and_bursts_the_wall_segment_it_reaches()
    {
        tank.Controller.fire = true;
        // Fires 0.2 s after the tank has settled.
        tank.Controller.startDelayInFire = 0.7f;
        // Far longer than the run, so the counts of one below belong to a single shot.
        tank.Controller.repeatDelayInFire = 100f;
        var segment = yard.World.Create("Wall segment");
        segment.Tag = "PickAble";
        segment.Transform.Position = new Vector3(0f, 2.5f, 30f);
        // Five high and centred at 2.5, the segment stands on the ground, its near face at 30 -
        // 0.3 = 29.7.
        segment.AddComponent<BoxCollider>().Size = new Vector3(8f, 5f, 0.6f);
        yard.Place(tank.Root, Vector3.Zero, Tank.RideHeight);
        float muzzleHeight = tank.BulletPos.Position.Y;

        yard.World.Run(1.2f);
        Assert.True(segment.IsDestroyed);
        Assert.Equal(1, yard.CountActive("Broken wall"));
        Assert.Equal(1, yard.CountActive("Blast"));
        var shell = yard.Engine.Find("Shell")!;
        // 50 m/s for a second.
        Assert.InRange(shell.Transform.Position.Z, 50f, 62f);
        Assert.Equal(muzzleHeight, shell.Transform.Position.Y, 1);

        // The bricks are thrown up and out, then fall.
        var brick = yard.Engine.Find("Brick 0")!;
        Assert.True(brick.Transform.Position.Y > 0f);
    }

    [Fact]
    public void The_turret_sweeps_the_gun_thirty_degrees_to_each_side_keeping_it_level()
    {
        var muzzle = tank.BulletPos;
        Assert.Equal(0f, Bearing(muzzle.Forward), 1);
        yard.Place(tank.Root, Vector3.Zero, Tank.RideHeight);
        float height = muzzle.Position.Y;

        yard.World.Run(9.5f);
        float first = Bearing(muzzle.Forward);
        yard.World.Run(10f);
        float second = Bearing(muzzle.Forward);

        Assert.Equal(30f, MathF.Abs(first), 0);
        // The side swept first is left open; ten seconds later the gun must stand at the mirrored
        // angle, such as 30 and then -30.
        Assert.Equal(-first, second, 0);
        Assert.Equal(height, muzzle.Position.Y, 2);
        Assert.Equal(0f, muzzle.Forward.Y, 2);
    }
}

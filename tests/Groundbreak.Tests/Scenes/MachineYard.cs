using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Platform.Input;
using Groundbreak.Scenes.Machines;

namespace Groundbreak.Tests.Scenes;

/// <summary>A game world with physics, a flat 200 m yard whose top is at y = 0, and the effect templates machines copy.</summary>
internal sealed class MachineYard
{
    public MachineYard()
    {
        PhysicsWorld.Of(World.Engine);
        var ground = World.Create("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        Templates = Effects.Holder(World.Engine.CreateObject("Level").Transform).Transform;
        Effects = Effects.Build(Templates);
    }

    public GameWorld World { get; } = new();
    public Engine Engine => World.Engine;
    public Transform Templates { get; }
    public Effects Effects { get; }
    /// <summary>Holds the driving axes as the player's controls would; zeros let go.</summary>
    public void Drive(float throttle, float steering)
    {
        World.Input.HoldAxis(InputAxes.Throttle, throttle);
        World.Input.HoldAxis(InputAxes.Steering, steering);
    }

    /// <summary>Wakes a built machine standing on the yard at a point, and lets it settle.</summary>
    public void Place(SceneObject machine, Vector3 groundPoint, float rideHeight)
    {
        machine.Transform.Position = groundPoint + new Vector3(0f, rideHeight, 0f);
        machine.SetActive(true);
        World.Run(0.5f);
    }

    public int CountActive(string name) => Engine.AllObjects().Count(o => o.Name == name && o.ActiveInHierarchy);
}

/*
 * Sets up small physics scenes and records what their objects are told. PhysicsFixture creates an
 * engine with its physics world, adds boxes and rigid bodies on request and advances time in 0.02
 * s frames. MessageLog is attached to an object by a test and turns its trigger, collision and
 * particle messages into text lines, in the order they arrive.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;

namespace Groundbreak.Platform.Tests.Physics;

/// <summary>A headless engine with a ground plane, stepped one fixed step per frame.</summary>
internal sealed class PhysicsFixture
{
    public PhysicsFixture(bool withGround = true)
    {
        Engine = new Engine();
        World = PhysicsWorld.Of(Engine);
        // Centred at -0.5 with a height of 1, the ground has its top at y = 0, so heights in the
        // tests can be read as heights above it.
        if (withGround) Ground = Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));
    }

    public Engine Engine { get; }
    public PhysicsWorld World { get; }
    /// <summary>
    /// Null when the fixture is made without ground, so tests that use it must keep the default.
    /// </summary>
    public SceneObject? Ground { get; }

    /// <summary>
    /// The box has a collider but no rigid body and stays where it is put; pass it to Body to let
    /// it move.
    /// </summary>
    public SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = Engine.CreateObject(name);
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    public RigidBody Body(SceneObject o, float mass = 1f, bool kinematic = false)
    {
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = mass;
        rb.IsKinematic = kinematic;
        return rb;
    }

    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) Engine.Frame(0.02f);
    }

    /// <summary>
    /// Rounded because the division may land just below a whole number, and a bare cast would then
    /// drop a step. 3 s gives 150 steps.
    /// </summary>
    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / 0.02f));
}

/// <summary>Writes every physics message it hears as one line, for order checks.</summary>
internal sealed class MessageLog : Component
{
    public List<string> Lines { get; } = new();

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"enter {other.Name}");
    protected internal override void OnTriggerStay(Collider other) => Lines.Add($"stay {other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Lines.Add($"exit {other.Name}");
    protected internal override void OnCollisionEnter(Collision collision) => Lines.Add($"collision {collision.Name} {collision.Tag}");
    protected internal override void OnParticleCollision(SceneObject other) => Lines.Add($"particle {other.Name}");

    /// <summary>The lines with runs of stays folded into one "stay NAME xN".</summary>
    public List<string> Folded()
    {
        var result = new List<string>();
        int run = 0;
        for (int i = 0; i < Lines.Count; i++)
        {
            if (Lines[i].StartsWith("stay ", StringComparison.Ordinal))
            {
                run++;
                // While the next line is the same, only the count grows; the line is written when
                // the run ends. "stay A", "stay A", "exit A" becomes "stay A x2", "exit A", while
                // alternating stays of A and B are not folded together.
                if (i + 1 < Lines.Count && Lines[i + 1] == Lines[i]) continue;
                result.Add($"{Lines[i]} x{run}");
                // The next run, perhaps of another object, has to count from zero.
                run = 0;
            }
            else result.Add(Lines[i]);
        }
        return result;
    }
}

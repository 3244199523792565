using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Physics;
using Groundbreak.Scenes.Machines.Kit;

namespace Groundbreak.Scenes.Sites;

/// <summary>
/// A straight line of red and white road-works barriers that closes a site off: a machine driven into
/// it stops against it. It stands as high as a machine's hull, under the upper body of an excavator,
/// so a slewing counterweight swings over it.
/// </summary>
public static class RoadBarrier
{
    public const float Height = 1.1f;
    public const float Width = 0.6f;
    private const float BlockLength = 2f;

    private static readonly Platform.Rendering.Color White = Platform.Rendering.Color.FromHex("#ECEAE4");

    /// <summary>The barrier from one point on the ground to another.</summary>
    public static SceneObject Build(Transform parent, Vector3 from, Vector3 to)
    {
        var run = to - from;
        float length = run.Length();
        int blocks = Math.Max(1, (int)MathF.Ceiling(length / BlockLength));
        var line = new SceneObject("Barrier", parent);
        line.Transform.LocalPosition = from;
        line.Transform.LocalRotation = Angles.LookRotation(run, Vector3.UnitY);
        // Lines of the same length share one mesh.
        Parts.Draw(line, FormattableString.Invariant($"Site barrier {length:0.00}"), () => Blocks(blocks, length / blocks), Parts.Painted);
        var solid = line.AddComponent<BoxCollider>();
        solid.Size = new Vector3(Width, Height, length);
        solid.Center = new Vector3(0f, Height / 2f, length / 2f);
        return line;
    }

    /// <summary>Blocks end to end along +Z, each a wide foot under a narrower wall, red and white in turn.</summary>
    private static Shape Blocks(int count, float length)
    {
        var s = new Shape();
        for (int i = 0; i < count; i++)
        {
            var paint = i % 2 == 0 ? Paint.Warning : White;
            float z = (i + 0.5f) * length;
            s.Box(new Vector3(0f, 0.18f, z), new Vector3(Width, 0.36f, length - 0.06f), paint)
             .Box(new Vector3(0f, 0.36f + (Height - 0.36f) / 2f, z), new Vector3(Width * 0.55f, Height - 0.36f, length - 0.06f), paint);
        }
        return s;
    }
}

using System.Numerics;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Scenes.Machines.Kit;

/// <summary>
/// A rigid piece of a machine described as primitives, each placed and painted on its own, and drawn
/// as one mesh. Sizes are in metres; rotations are Euler degrees in the piece's own frame.
/// </summary>
public sealed class Shape
{
    private readonly List<(Mesh mesh, Matrix4x4 transform, Color? tint)> parts = new();

    public Shape Box(Vector3 center, Vector3 size, Color color, Vector3 euler = default) =>
        Add(Primitives.Box(), center, euler, size, color);

    /// <summary>A cylinder of the given radius and length whose axis runs along X, Y or Z.</summary>
    public Shape Cylinder(Vector3 center, float radius, float length, char axis, Color color) =>
        Add(Primitives.Cylinder(), center, AxisTurn(axis), new Vector3(radius * 2f, length, radius * 2f), color);

    /// <summary>A cylinder turned freely: its axis is the piece's Y turned by the Euler angles.</summary>
    public Shape Cylinder(Vector3 center, float radius, float length, Vector3 euler, Color color) =>
        Add(Primitives.Cylinder(), center, euler, new Vector3(radius * 2f, length, radius * 2f), color);

    public Shape Cone(Vector3 center, float radius, float length, Vector3 euler, Color color) =>
        Add(Primitives.Cone(), center, euler, new Vector3(radius * 2f, length, radius * 2f), color);

    /// <summary>A sphere, or an ellipsoid when the sizes differ.</summary>
    public Shape Sphere(Vector3 center, Vector3 size, Color color, Vector3 euler = default) =>
        Add(Primitives.Sphere(), center, euler, size, color);

    /// <summary>
    /// A beam from one point to another (struts, arms, railings): square in section, or as wide as
    /// given across, where across is level and square to the beam.
    /// </summary>
    public Shape Beam(Vector3 from, Vector3 to, float thickness, Color color, float? width = null)
    {
        var d = to - from;
        float length = d.Length();
        var rotation = Platform.Core.Angles.LookRotation(d, MathF.Abs(d.Y) > 0.99f * length ? Vector3.UnitZ : Vector3.UnitY);
        var m = Matrix4x4.CreateScale(new Vector3(width ?? thickness, thickness, length)) * Matrix4x4.CreateFromQuaternion(rotation) *
                Matrix4x4.CreateTranslation((from + to) / 2f);
        parts.Add((Primitives.Box(), m, color));
        return this;
    }

    /// <summary>Another shape placed inside this one, keeping its own colours.</summary>
    public Shape Include(Shape other, Vector3 position, Vector3 euler = default)
    {
        var place = Primitives.Place(position, euler, Vector3.One);
        foreach (var (mesh, m, tint) in other.parts) parts.Add((mesh, m * place, tint));
        return this;
    }

    public bool IsEmpty => parts.Count == 0;

    public Mesh Build(string name) => Primitives.Combine(name, parts);

    private Shape Add(Mesh mesh, Vector3 center, Vector3 euler, Vector3 scale, Color color)
    {
        parts.Add((mesh, Primitives.Place(center, euler, scale), color));
        return this;
    }

    private static Vector3 AxisTurn(char axis) => axis switch
    {
        'X' or 'x' => new Vector3(0f, 0f, 90f),
        'Z' or 'z' => new Vector3(90f, 0f, 0f),
        _ => Vector3.Zero,
    };
}

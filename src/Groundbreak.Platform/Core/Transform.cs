/*
 * Holds one object's pose relative to its parent and derives world values from the chain of
 * parents above it. Every setter, world or local, ends in a local field and then in Touch, which
 * raises Version here and in the whole subtree. World getters compare the Version their cached
 * value was made at with the current one, so a read after a change recomputes once and later reads
 * are free. SetParent, SetSiblingIndex and DetachChild edit the tree itself and tell the engine
 * its structure changed, which is counted separately from pose changes.
 */
using System.Numerics;

namespace Groundbreak.Platform.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with world-space views.
/// World values are derived on demand from the parent chain, so they can never go stale.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    // World values as the parent chain gives them, kept until something in the chain changes (the version moves on).
    private int positionAt = -1, rotationAt = -1, scaleAt = -1, matrixAt = -1;
    private Vector3 position;
    private Quaternion rotation;
    private Vector3 lossyScale;
    private Matrix4x4 localToWorld;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    /// <summary>
    /// A live view of the list, not a copy: reparenting a child inside a foreach over it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;

    /// <summary>Bumped on every change here or above; renderers and physics use it to skip unchanged poses.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalised on the way in because the inverse rotations and matrices here assume a unit
        // quaternion.
        set { localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Touch(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            // A root has no chain to apply, so its local value is the world value and the cache is
            // bypassed.
            if (Parent is null) return localPosition;
            // Comparing only this transform's Version is enough, since Touch on an ancestor raises
            // it here too. The marker starts at -1 and Version at 0, so the first read always
            // computes.
            if (positionAt != Version) (position, positionAt) = (Parent.TransformPoint(localPosition), Version);
            return position;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent is null) return localRotation;
            // The right-hand factor applies first: local turn, then the parent's. Normalising at
            // each level keeps rounding error from building up down a deep chain.
            if (rotationAt != Version) (rotation, rotationAt) = (Quaternion.Normalize(Parent.Rotation * localRotation), Version);
            return rotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>World scale as far as a chain of scales can be one vector (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent is null) return localScale;
            if (scaleAt != Version) (lossyScale, scaleAt) = (Parent.LossyScale * localScale, Version);
            return lossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local-to-world matrix (row-vector convention: world = local * matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (matrixAt == Version) return localToWorld;
            // With row vectors the leftmost factor applies first: scale, rotate, translate, then
            // the parent's matrix. Changing the order would scale or turn the offset as well.
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            (localToWorld, matrixAt) = (Parent is null ? local : local * Parent.LocalToWorld, Version);
            return localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        // Same order as the matrix, then up the chain. With position (10,0,0), scale 2 and no
        // rotation or parent, local (1,0,0) gives (12,0,0).
        var p = localPosition + Vector3.Transform(local * localScale, localRotation);
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Undoes the steps in reverse, outermost ancestor first, then own offset, rotation and
        // scale: (12,0,0) less (10,0,0), divided by 2, gives back (1,0,0).
        var p = Parent is null ? world : Parent.InverseTransformPoint(world);
        return Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation)) / SafeScale(localScale);
    }

    /// <summary>
    /// Rotation only: neither scale nor position affects a direction, so its length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// By default the delta runs along the object's own axes, in world units, because scale is not
    /// applied to it.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Turns by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Angles.FromEuler(eulerDegrees);

    public void LookAt(Vector3 worldTarget) => Rotation = Angles.LookRotation(worldTarget - Position, Vector3.UnitY);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves under a new parent; by default the world pose stays where it was.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // The walk starts at the new parent itself, so parenting to oneself is refused too. It
        // runs before anything is changed, so a throw leaves the tree intact; a loop would make
        // every walk up the chain endless.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot be parented under its own child");

        // World pose and active state must be read while the old parent is still in place;
        // afterwards they would describe the new chain.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;

        // An object is listed either among its parent's children or among its scene's roots, so it
        // leaves one list before it joins the other.
        Parent?.children.Remove(this);
        if (Parent is null) SceneObject.Scene?.RemoveRoot(SceneObject);
        Parent = parent;
        if (parent is null) SceneObject.Scene?.AddRoot(SceneObject);
        else
        {
            parent.children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }
        SceneObject.Engine.StructureChanged();

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            // Exact only as far as LossyScale is: under a rotated, unevenly scaled parent the
            // shape can still change.
            LocalScale = parent is null ? worldScale : worldScale / SafeScale(parent.LossyScale);
        }
        // Needed when the local pose is kept: no setter has run, yet the new parent changes the
        // world values of this whole subtree.
        Touch();
        SceneObject.HierarchyActivationChanged(wasActive);
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>A descendant by name or by a slash-separated path of names ("Arm/Bucket").</summary>
    public Transform? Find(string path)
    {
        // Each part is matched against direct children only, first match in sibling order, so a
        // plain name does not search deeper. "Arm/Bucket" takes "Arm" at slash 3, steps into it,
        // then finds no slash in "Bucket" and returns that child. Any part without a match gives
        // null.
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var c in current.children)
                if (part.SequenceEqual(c.SceneObject.Name)) { next = c; break; }
            if (next is null) return null;
            current = next;
            if (slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>
    /// Roots report 0, whatever their place in the scene.
    /// </summary>
    public int GetSiblingIndex() => Parent is null ? 0 : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        // Clamped after the removal, against the shortened list: of three children two remain, so
        // index 5 becomes 2, the last place.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
        SceneObject.Engine.StructureChanged();
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself; any depth of ancestor
        // matches.
        for (var p = this; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>
    /// Only takes the child off this list; the child's own Parent is left as it was.
    /// </summary>
    internal void DetachChild(Transform child)
    {
        children.Remove(child);
        SceneObject.Engine.StructureChanged();
    }

    /// <summary>
    /// Visits the whole subtree, so the cost of a setter grows with the number of descendants.
    /// Setters call it even when the value is unchanged.
    /// </summary>
    private void Touch()
    {
        Version++;
        SceneObject.Engine.PoseChanged();
        foreach (var c in children) c.Touch();
    }

    /// <summary>
    /// Replaces a zero axis with 1 so that dividing by the scale cannot give infinity or NaN:
    /// (2,0,1) becomes (2,1,1).
    /// </summary>
    private static Vector3 SafeScale(Vector3 s) =>
        new(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y, s.Z == 0 ? 1 : s.Z);
}

using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>Position, rotation and scale of a scene object, local to its parent.</summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    internal readonly List<Transform> children = new();

    internal Transform(GameObject owner) { gameObject = owner; }

    public GameObject gameObject { get; }
    public Transform Parent { get; private set; }
    public int ChildCount => children.Count;

    /// <summary>Room for this many children, made now: a parent that collects objects in play (a death burst per dying cell) then never grows its list.</summary>
    public void ReserveChildren(int count)
    {
        if (children.Capacity < count) children.Capacity = count;
    }
    public Transform GetChild(int i) => children[i];

    /// <summary>Place among the parent's children (the UI draws later siblings over earlier ones); -1 at the top.</summary>
    public int SiblingIndex => Parent?.children.IndexOf(this) ?? -1;

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings (clamped); nothing at the top of the hierarchy.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        List<Transform> siblings = Parent.children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    /// <summary>Bumped whenever this transform's own local values or parent change.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Changed(ChangeKind.Move); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = value; Changed(ChangeKind.Turn); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Changed(ChangeKind.Move); } }

    // ---- what the physics needs to hear -------------------------------------------------------

    /// <summary>Colliders in the physics on this transform's object or below it, and on the object itself.</summary>
    internal int collidersBelow, collidersHere;
    /// <summary>
    /// Waiting in the physics' list of changed transforms; whether a change since was a new parent,
    /// and whether it was more than a turn of this transform itself (which moves nothing on it but
    /// what is off its centre).
    /// </summary>
    internal bool changeQueued, reparentQueued, movedQueued;

    internal enum ChangeKind : byte { Turn, Move, Reparent }

    /// <summary>
    /// Bumps the version, and tells the physics when colliders hang on this transform: it re-reads
    /// just those, instead of checking every collider's chain for changes.
    /// </summary>
    internal void Changed(ChangeKind kind)
    {
        Version++;
        if (collidersBelow == 0) return;
        if (!changeQueued) gameObject.World.Physics.TransformChanged(this);
        if (kind != ChangeKind.Turn) movedQueued = true;
        if (kind == ChangeKind.Reparent) reparentQueued = true;
    }

    /// <summary>Adds to (or takes from) the count of colliders below, on this transform and every ancestor.</summary>
    internal void CountColliders(int delta)
    {
        for (Transform t = this; t != null; t = t.Parent) t.collidersBelow += delta;
    }

    /// <summary>Local to world.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Matrix4x4 m = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
                          * Matrix4x4.CreateTranslation(_localPosition);
            return Parent == null ? m : m * Parent.LocalToWorld;
        }
    }

    public Vector3 Position
    {
        get
        {
            if (Parent == null) return _localPosition;
            if (Parent.TryPlainWorldOffset(out Vector3 offset)) return _localPosition + offset;
            return Vector3.Transform(_localPosition, Parent.LocalToWorld);
        }
        set => LocalPosition = LocalFromWorld(value);
    }

    private Vector3 LocalFromWorld(Vector3 world)
    {
        if (Parent == null) return world;
        if (Parent.TryPlainWorldOffset(out Vector3 offset)) return world - offset;
        Matrix4x4.Invert(Parent.LocalToWorld, out Matrix4x4 inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>
    /// Moves the transform where the physics has already moved its colliders' shapes: nothing is
    /// reported to the physics, which must know that no other collider hangs below.
    /// </summary>
    internal void SetPositionFromPhysics(Vector3 world)
    {
        _localPosition = LocalFromWorld(world);
        Version++;
    }

    /// <summary>
    /// Where this transform's origin lies in the world when neither it nor any ancestor turns or
    /// scales: then its local-to-world matrix is that translation alone, and points move by adding
    /// it, with no matrices built or inverted (cells are placed under such a parent, every step).
    /// </summary>
    private bool TryPlainWorldOffset(out Vector3 offset)
    {
        offset = default;
        if (_localRotation != Quaternion.Identity || _localScale != Vector3.One) return false;
        if (Parent == null) { offset = _localPosition; return true; }
        if (!Parent.TryPlainWorldOffset(out Vector3 above)) return false;
        offset = _localPosition + above;
        return true;
    }

    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring any rotation of the parents (exact for uniform parents).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (Transform p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be its own ancestor.");
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;
        Parent?.children.Remove(this);
        Parent?.CountColliders(-collidersBelow);
        bool wasActive = gameObject.ActiveInHierarchy;
        Parent = parent;
        parent?.children.Add(this);
        parent?.CountColliders(collidersBelow);
        if (worldPositionStays)
        {
            Vector3 ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            Rotation = rot;
            Position = pos;
        }
        Changed(ChangeKind.Reparent);
        gameObject.OnHierarchyChanged(wasActive);
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    public Transform Find(string name)
    {
        foreach (Transform c in children)
            if (c.gameObject.Name == name) return c;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform p = this; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inv);
        return Vector3.Transform(world, inv);
    }
}

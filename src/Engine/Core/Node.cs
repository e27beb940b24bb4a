using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vandrelle.Engine;

/// The pose of a scene object in its parent, and its place in the tree of objects.
public sealed class Node : EngineObject
{
    readonly List<Node> children;
    Node? parent;
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    // World pose cache, rebuilt lazily after this node or an ancestor moved.
    bool worldDirty = true;
    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;

    internal Node(GameObject owner, int childCapacity = 0)
    {
        GameObject = owner;
        children = new List<Node>(childCapacity);
    }

    /// Changes whenever the world pose goes stale: a reader that kept it knows the node has not
    /// moved since it last looked, without recomputing the pose.
    internal int PoseVersion { get; private set; }

    // The physics learns of a move of a node that carries static colliders as it happens, so it
    // need not look at every still collider of the level each step.
    internal PhysicsWorld? staticWatcher;
    internal int staticColliders;
    internal bool poseQueued;

    public GameObject GameObject { get; }

    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }

    public Node? Parent => parent;
    public ListView<Node> Children => new(children);
    internal List<Node> ChildList => children;
    public int ChildCount => children.Count;
    public Node GetChild(int index) => children[index];
    public Node Root => parent == null ? this : parent.Root;

    /// Index among the parent's children.
    public int SiblingIndex => parent is null ? 0 : ByReference.IndexOf(parent.children, this);

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return worldMatrix.Translation; }
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// Scale of the node in the world, ignoring any shear from rotated non-uniform parents.
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Rotations.Forward, Rotation);
    public Vector3 Right => Vector3.Transform(Rotations.Right, Rotation);
    public Vector3 Up => Vector3.Transform(Rotations.Up, Rotation);

    /// Local-to-world matrix in System.Numerics' row-vector form (v * M).
    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return worldMatrix; }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    // Runs every frame from the first one on: compiled fully optimised at once rather than after a slow start.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        // a parent is asked once for each child placed in the world, and seldom moves in between
        if (!inverseValid)
        {
            Matrix4x4.Invert(worldMatrix, out inverseMatrix);
            inverseValid = true;
        }
        return Vector3.Transform(world, inverseMatrix);
    }

    Matrix4x4 inverseMatrix;
    bool inverseValid;

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta) => Position += delta;

    /// Turns by Euler angles about the node's own axes.
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Rotations.Euler(eulerDegrees);

    public void LookAt(Vector3 target) => LookAt(target, Rotations.Up);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = Rotations.LookRotation(dir, worldUp);
    }

    /// Re-parents the node. With keepWorldPose the node stays where it is in the world; without it the
    /// local pose is kept and the node moves with its new parent.
    public void SetParent(Node? newParent, bool keepWorldPose = true)
    {
        if (newParent == parent) return;
        if (newParent != null)
        {
            for (var p = newParent; p != null; p = p.parent)
                if (ReferenceEquals(p, this)) throw new InvalidOperationException($"'{Name}' cannot be parented under its own child '{newParent.Name}'.");
            if (newParent.GameObject.IsTemplate != GameObject.IsTemplate)
                throw new InvalidOperationException("A template and a live object cannot be parented to each other.");
        }
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;
        if (parent is not null) ByReference.Remove(parent.children, this);
        parent = newParent;
        newParent?.children.Add(this);
        if (keepWorldPose)
        {
            Position = pos;
            Rotation = rot;
            var ps = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        MarkDirty();
        GameObject.ParentChanged();
    }

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        ByReference.Remove(parent.children, this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    /// Finds a descendant by a slash-separated path of child names ("Body/Head").
    public Node? Find(string path)
    {
        // walked part by part rather than split: animations look their paths up every frame
        Node current = this;
        int start = 0;
        while (true)
        {
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Node? next = null;
            foreach (var c in current.children)
                if (part.SequenceEqual(c.Name)) { next = c; break; }
            if (next == null) return null;
            current = next;
            if (slash < 0) return current;
            start = slash + 1;
        }
    }

    /// Finds the first descendant with the given name, depth first.
    public Node? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public bool IsChildOf(Node other)
    {
        for (var p = this; p != null; p = p.parent)
            if (ReferenceEquals(p, other)) return true;
        return false;
    }

    internal void DetachAll()
    {
        if (parent is not null) ByReference.Remove(parent.children, this);
        parent = null;
    }

    internal void CopyLocalPose(Node from)
    {
        localPosition = from.localPosition;
        localRotation = from.localRotation;
        localScale = from.localScale;
        MarkDirty();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void MarkDirty()
    {
        if (worldDirty) return; // descendants are dirty already
        worldDirty = true;
        inverseValid = false;
        PoseVersion++;
        staticWatcher?.StaticNodeMoved(this);
        foreach (var c in children) c.MarkDirtyFromParent();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void MarkDirtyFromParent()
    {
        if (worldDirty) return;
        worldDirty = true;
        inverseValid = false;
        PoseVersion++;
        staticWatcher?.StaticNodeMoved(this);
        foreach (var c in children) c.MarkDirtyFromParent();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Refresh()
    {
        if (!worldDirty) return;
        // scale, then rotation, then translation, written straight into the rotation matrix: the
        // same numbers as multiplying the three out, without two full matrix products
        var local = Matrix4x4.CreateFromQuaternion(localRotation);
        if (localScale != Vector3.One)
        {
            var s = localScale;
            local.M11 *= s.X; local.M12 *= s.X; local.M13 *= s.X;
            local.M21 *= s.Y; local.M22 *= s.Y; local.M23 *= s.Y;
            local.M31 *= s.Z; local.M32 *= s.Z; local.M33 *= s.Z;
        }
        local.M41 = localPosition.X;
        local.M42 = localPosition.Y;
        local.M43 = localPosition.Z;
        if (parent == null)
        {
            worldMatrix = local;
            worldRotation = localRotation;
        }
        else
        {
            worldMatrix = local * parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldDirty = false;
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}

using System.Numerics;
using Runner.Engine.Rendering;
using Runner.Engine.Ui;

namespace Runner.Engine.Core;

/// <summary>Position, rotation and scale of a scene object, relative to its parent, with ordered children.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The interface layout kept for this object; null until the interface first lays it out.</summary>
    internal UiLayoutSlot? UiLayout { get; set; }

    /// <summary>The first live renderer drawn at this transform (the rest follow it), told when the world matrix goes out of date.</summary>
    internal MeshRenderer? Renderers { get; set; }

    /// <summary>The scene object this transform places.</summary>
    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Makes room for <paramref name="capacity"/> children at once, for an object that lends itself children during
    /// play (a pool's holder), so taking them in allocates nothing then.
    /// </summary>
    public void EnsureChildCapacity(int capacity) => _children.EnsureCapacity(capacity);

    /// <summary>Index among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get
        {
            if (Parent is not null) return Parent.IndexOfChild(this);
            return SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); MarkLayoutDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); MarkLayoutDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); MarkLayoutDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (z, x, y order), each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    /// <summary>The matrix from this object's space to world space (row vectors, as System.Numerics uses).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty) Recompute();
            return _localToWorld;
        }
    }

    /// <summary>The cached world matrix by reference, brought up to date first; for per-frame readers that copy it once.</summary>
    internal ref readonly Matrix4x4 LocalToWorldRef
    {
        get
        {
            if (_worldDirty) Recompute();
            return ref _localToWorld;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorldRef.Translation;
        set
        {
            if (Parent is null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        // Concatenate(a, b) applies a first, then b.
        get => Parent is null ? _localRotation : Quaternion.Normalize(Quaternion.Concatenate(_localRotation, Parent.Rotation));
        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>The scale in world space, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldRef);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Moves this transform under a new parent (null: a root of its scene).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
        }
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        if (Parent is not null) Parent.RemoveChild(this);
        else SceneObject.Scene?.RemoveRoot(SceneObject);

        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            if (parent.SceneObject.Scene != SceneObject.Scene) SceneObject.MoveToScene(parent.SceneObject.Scene);
        }
        else SceneObject.Scene?.AddRoot(SceneObject);

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        MarkDirty();
        MarkLayoutDirty();
        SceneObject.OnParentChanged();
    }

    /// <summary>Moves this transform to a place among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null) { SceneObject.Scene?.MoveRoot(SceneObject, index); return; }
        Parent.RemoveChild(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The first child with that name, searched one level deep.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in _children)
        {
            if (c.SceneObject.Name == name) return c;
        }
        return null;
    }

    internal void DetachChild(Transform child) => RemoveChild(child);

    /// <summary>
    /// Where <paramref name="child"/> stands among the children, found by reference: the list's own search makes
    /// the default comparer of transforms at its first use, and that can fall in the middle of play (the first look
    /// lent to a pickup's pop).
    /// </summary>
    private int IndexOfChild(Transform child)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            if (ReferenceEquals(_children[i], child)) return i;
        }
        return -1;
    }

    private void RemoveChild(Transform child)
    {
        int i = IndexOfChild(child);
        if (i >= 0) _children.RemoveAt(i);
    }

    /// <summary>Links a fresh copy under its parent copy without moving or waking anything.</summary>
    internal void SetParentForCopy(Transform parent)
    {
        SceneObject.Scene?.RemoveRoot(SceneObject);
        Parent = parent;
        parent._children.Add(this);
        MarkDirty();
        MarkLayoutDirty();
    }

    internal void DetachFromParent()
    {
        if (Parent is not null) { Parent.RemoveChild(this); Parent = null; }
        MarkLayoutDirty();
    }

    /// <summary>Marks the interface layout of this object and its descendants out of date.</summary>
    internal void MarkLayoutDirty()
    {
        if (UiLayout is { Valid: true }) UiLayoutSlot.Invalidate(this);
    }

    private void MarkDirty()
    {
        // A dirty transform's descendants are dirty too, so the walk can stop here.
        if (_worldDirty) return;
        _worldDirty = true;
        // Only this clean-to-dirty step tells the renderers. A drawn one is read back at the next build, which cleans
        // the matrix for the next change to tell; a hidden one is read when it shows again.
        for (var r = Renderers; r is not null; r = r.NextOnTransform) r.MarkChanged();
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void Recompute()
    {
        if (Parent is null) Trs.Compose(_localPosition, _localRotation, _localScale, ref _localToWorld);
        else Trs.ComposeUnder(_localPosition, _localRotation, _localScale, Parent.LocalToWorldRef, ref _localToWorld);
        _worldDirty = false;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;
}

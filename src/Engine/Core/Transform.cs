using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are
/// computed on demand and cached until this transform or one of its ancestors changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty = true;
    private bool _dropPending;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The scene object this transform places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent transform, or null at the root of the scene.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>
    /// Counts every change of this transform's world placement, its ancestors' included, so that
    /// systems mirroring it (physics bodies, renderers) can tell when to copy it.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>
    /// The physics body or static shape that stands where this transform is; it is told of every
    /// move, so the physics copies only transforms that changed.
    /// </summary>
    internal ITransformFollower? Mirror { get; set; }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The direct child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Position among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? SceneObject.Scene.RootIndexOf(SceneObject);

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkWorldDirty(); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkWorldDirty(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkWorldDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (see <see cref="Engine.Rotation"/>).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Engine.Rotation.ToEuler(_localRotation);
        set => LocalRotation = Engine.Rotation.Euler(value);
    }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : PortableMath.TransformPoint(value, Parent.WorldToLocal);
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion Rotation
    {
        get { RefreshWorld(); return _worldRotation; }
        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Engine.Rotation.ToEuler(Rotation);
        set => Rotation = Engine.Rotation.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew that rotated, non-uniformly scaled parents cause.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>The matrix from local to world space (row vectors: world = local × matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get { RefreshWorld(); return _localToWorld; }
    }

    /// <summary>The matrix from world to local space.</summary>
    public Matrix4x4 WorldToLocal => PortableMath.InvertAffine(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>The local +x axis in the world.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The local +y axis in the world.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The local +z axis in the world (away from the camera in the side view).</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>A point in this transform's space, in the world.</summary>
    public Vector3 TransformPoint(Vector3 local) => PortableMath.TransformPoint(local, LocalToWorld);

    /// <summary>A world point, in this transform's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => PortableMath.TransformPoint(world, WorldToLocal);

    /// <summary>A direction in this transform's space, rotated into the world (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Sets position and rotation in the world at once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the scene's root). With
    /// <paramref name="worldPositionStays"/> the world placement is kept and the local values change;
    /// without it the local values are kept and the object moves with its new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
        }
        if (parent is not null && parent.SceneObject.Scene != SceneObject.Scene)
        {
            throw new InvalidOperationException("A transform can only be parented within its own scene.");
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        if (Parent is null) SceneObject.Scene.RemoveRoot(SceneObject);
        else Parent._children.Remove(this);
        Parent = parent;
        if (parent is null) SceneObject.Scene.AddRoot(SceneObject);
        else parent._children.Add(this);

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
            _worldDirty = false;
            MarkWorldDirty();
            Rotation = worldRotation;
            Position = worldPosition;
        }
        else
        {
            _worldDirty = false;
            MarkWorldDirty();
        }
        SceneObject.OnParentChanged();
    }

    /// <summary>Moves this transform to the given place among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.Scene.MoveRoot(SceneObject, index);
            return;
        }
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    /// <summary>Moves this transform after all its siblings (drawn last among them).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// The descendant at a path of child names separated by '/', such as "0/InputField";
    /// null when any step is missing. Inactive children are found too.
    /// </summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.SceneObject.Name == part) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Leaves the parent as the object is destroyed. The parent drops its destroyed children in one
    /// pass once the frame's destructions are done (<see cref="DropDestroyedChildren"/>): a level of
    /// a thousand blocks under one container goes at once, and removing them one by one would move
    /// the rest of the list each time.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (Parent is null) SceneObject.Scene.RemoveRoot(SceneObject);
        else if (!Parent._dropPending)
        {
            Parent._dropPending = true;
            SceneObject.Scene.QueueChildDrop(Parent);
        }
        Parent = null;
    }

    /// <summary>Removes the children destroyed since the last call, keeping the others' order.</summary>
    internal void DropDestroyedChildren()
    {
        _dropPending = false;
        _children.RemoveAll(static c => c.SceneObject.IsDestroyed);
    }

    private void MarkWorldDirty()
    {
        // Every descendant's version moves too, even when it is already dirty, so that a reader who
        // compared versions without refreshing the world matrix still sees the later change.
        Version++;
        _worldDirty = true;
        Mirror?.MarkChanged();
        foreach (var child in _children) child.MarkWorldDirty();
    }

    private void RefreshWorld()
    {
        if (!_worldDirty) return;
        var local = PortableMath.Multiply(
            PortableMath.Multiply(Matrix4x4.CreateScale(_localScale), Matrix4x4.CreateFromQuaternion(_localRotation)),
            Matrix4x4.CreateTranslation(_localPosition));
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = PortableMath.Multiply(local, Parent.LocalToWorld);
            _worldRotation = Quaternion.Concatenate(_localRotation, Parent.Rotation);
        }
        _worldDirty = false;
    }
}

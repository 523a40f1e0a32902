using System.Numerics;

namespace Brisko.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are cached
/// and recomputed only after a change up the hierarchy.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    internal Transform(SceneObject owner) { SceneObject = owner; }

    /// <summary>The registered colliders on this object, told when the pose may have changed (null: none).</summary>
    internal List<Collider>? Colliders;

    /// <summary>Colliders attached to this object, registered or not: the room <see cref="Colliders"/> keeps.</summary>
    internal int ColliderRoom;

    /// <summary>The object this transform places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent transform, or null at the scene root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The direct children in order.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The child at an index.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Makes room for a number of children up front, so objects that come and go under this one in play add none.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    /// <summary>Bumped whenever the world pose may have changed; renderers and physics compare it.</summary>
    public int Version { get; private set; }

    // Setting what is already there changes nothing: the transform stays clean, so what follows it
    // (a collider's bounds, the physics' moved list) does not work it out again.
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (value == _localPosition) return;
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (q == _localRotation) return;
            _localRotation = q;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale) return;
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler degrees in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Engine.EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = Engine.EulerAngles.ToQuaternion(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set
        {
            if (Parent == null) LocalPosition = value;
            else LocalPosition = Parent.InverseTransformPoint(value);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            if (Parent == null) LocalRotation = value;
            else LocalRotation = Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    /// <summary>World rotation as Euler degrees in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Engine.EulerAngles.FromQuaternion(Rotation);
        set => Rotation = Engine.EulerAngles.ToQuaternion(value);
    }

    /// <summary>Approximate world scale: the product of local scales up the hierarchy.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = LookRotation(value, Vector3.UnitY);
    }

    /// <summary>The matrix from local to world space (row vectors, System.Numerics convention).</summary>
    public Matrix4x4 LocalToWorld { get { Refresh(); return _localToWorld; } }

    /// <summary>The matrix from world to local space.</summary>
    public Matrix4x4 WorldToLocal
    {
        get { Matrix4x4.Invert(LocalToWorld, out var inv); return inv; }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    /// <summary>A local vector to world space with scale but without position.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    /// <summary>Moves by a vector in world space, or in local axes when <paramref name="local"/> is true.</summary>
    public void Translate(Vector3 delta, bool local = false) =>
        Position += local ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler degrees about local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Engine.EulerAngles.ToQuaternion(eulerDegrees);

    /// <summary>Turns the forward axis toward a world point.</summary>
    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(dir, worldUp);
    }

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Attaches to a new parent (null: the scene root). With <paramref name="keepWorldPose"/> the object
    /// stays where it is in the world; otherwise its local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself.");
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        SceneObject.Scene?.Physics.NoteStructureChanged();
        parent?.SceneObject.Scene?.Physics.NoteStructureChanged();
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPose)
        {
            if (parent == null)
            {
                _localPosition = worldPos; _localRotation = worldRot; _localScale = worldScale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(worldPos);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
                var ps = parent.LossyScale;
                _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
        MarkDirty();
        SceneObject.OnParentChanged();
    }

    /// <summary>Whether this transform is a descendant of another (or the same).</summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent) if (p == other) return true;
        return false;
    }

    /// <summary>The first direct child with a name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in _children) if (c.SceneObject.Name == name) return c;
        return null;
    }

    /// <summary>A rotation whose forward axis points along <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f) r = Vector3.Cross(Vector3.UnitZ, f);
        if (r.LengthSquared() < 1e-10f) r = Vector3.UnitX;
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Rows are the images of the x, y and z axes.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    internal void RemoveChildInternal(Transform child)
    {
        SceneObject.Scene?.Physics.NoteStructureChanged();
        _children.Remove(child);
    }

    // The list itself, for the engine's own walks: a foreach over it uses the list's struct
    // enumerator, where one over the read-only interface boxes a new enumerator every time.
    internal List<Transform> ChildList => _children;

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        if (_dirty) { Version++; return; }
        _dirty = true;
        Version++;
        // Colliders hear of the change once until they read the pose again (which clears the dirty mark).
        if (Colliders != null)
            for (int i = 0; i < Colliders.Count; i++) Colliders[i].World?.NoteMoved(Colliders[i]);
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _dirty = false;
    }
}

/*
 * Builds an object hierarchy in which local values are stored and world values are worked out
 * through the parent links. Local setters call MarkDirty, which flags the cached matrix of the
 * transform and its descendants, and localToWorldMatrix rebuilds a flagged one on its next read,
 * parents first. Only that matrix is cached; world rotation and scale walk up the chain on each
 * read. World setters convert into the parent's space and then go through the local ones.
 * SetParent rewires the links, scene membership and active state, and both ends of a link must
 * change together.
 */
using System.Numerics;

namespace Pondmere.Engine;

/// <summary>
/// Position, rotation (Euler degrees, applied Z then X then Y like most engines) and scale of an object,
/// relative to its parent. World values are derived from the parent chain on demand and cached.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    /// <summary>
    /// Holds the same rotation as _localRotation in another form, so code that writes one must
    /// write the other.
    /// </summary>
    private Vector3 _localEuler;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public IReadOnlyList<Transform> Children => _children;
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform root => _parent is null ? this : _parent.root;

    public Vector3 localPosition
    {
        get => _localPosition;
        set { if (_localPosition != value) { _localPosition = value; MarkDirty(); } }
    }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 localEulerAngles
    {
        get => _localEuler;
        set
        {
            // Stored as given, so 370 reads back as 370, while an angle that comes from a
            // quaternion is wrapped to 10.
            _localEuler = value;
            _localRotation = EulerToQuaternion(value);
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            _localEuler = QuaternionToEuler(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { if (_localScale != value) { _localScale = value; MarkDirty(); } }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                // Vectors are rows here, so the leftmost matrix applies first: scale, rotate,
                // move, then the parent. A child at x = 1 under an unrotated parent at x = 10 with
                // scale 2 lands at 1 * 2 + 10 = 12.
                var local = Matrix4x4.CreateScale(_localScale)
                            * Matrix4x4.CreateFromQuaternion(_localRotation)
                            * Matrix4x4.CreateTranslation(_localPosition);
                _world = _parent is null ? local : local * _parent.localToWorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set
        {
            if (_parent is null) { localPosition = value; return; }
            // Undoes the parent's matrix: world x = 12 under a parent at x = 10 with scale 2 is
            // stored as (12 - 10) / 2 = 1.
            localPosition = Vector3.Transform(value, _parent.worldToLocalMatrix);
        }
    }

    public Quaternion rotation
    {
        // System.Numerics: (a * b) applies b first, then a. The local rotation applies before the parent's.
        get => _parent is null ? _localRotation : _parent.rotation * _localRotation;
        // Solves parent * local = value for local, which is why the inverse stands on the left.
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => QuaternionToEuler(rotation);
        set => rotation = EulerToQuaternion(value);
    }

    /// <summary>Scale along the world axes, ignoring rotation skew.</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _localScale * _parent.lossyScale;

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    /// <summary>
    /// Uses the rotation alone, so position and scale have no effect, unlike in TransformPoint.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    /// <summary>
    /// The delta is along the world axes, not the object's own.
    /// </summary>
    public void Translate(Vector3 delta) => position += delta;

    public void SetLocalPositionAndRotation(Vector3 pos, Vector3 euler)
    {
        localPosition = pos;
        localEulerAngles = euler;
    }

    /// <summary>
    /// A root takes its index from the scene's root list, and with neither parent nor scene the
    /// result is 0.
    /// </summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? gameObject.Scene?.IndexOfRoot(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        // The clamp sees the list after the removal: moving the first of three children to index 5
        // gives Clamp(5, 0, 2) = 2, the last place.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        GameRuntime.CurrentOrNull?.MarkDirty();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string childName)
    {
        foreach (var c in _children)
            if (c.gameObject.Name == childName) return c;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as its own child; SetParent relies on
        // that to refuse an object as its own parent.
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Moves this object under a new parent. With worldPositionStays the object keeps where it is in the world.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, _parent)) return;
        // A cycle would leave the walks up the parent chain without an end.
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent {gameObject.Name} under its own child {newParent.gameObject.Name}");

        // Read before the links change, because these values come from the old parent chain.
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;

        var oldScene = gameObject.Scene;
        if (_parent is not null) _parent._children.Remove(this);
        else oldScene?.RemoveRoot(gameObject);

        _parent = newParent;
        if (newParent is not null)
        {
            newParent._children.Add(this);
            gameObject.SetSceneRecursive(newParent.gameObject.Scene);
        }
        else
        {
            (oldScene ?? GameRuntime.Current.Scenes.ActiveSceneOrDefault).AddRoot(gameObject);
        }

        if (worldPositionStays)
        {
            if (newParent is null)
            {
                // Writes the fields rather than the properties, so MarkDirty and its hook run for
                // this object once, after all values are in place.
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = Vector3.Transform(worldPos, newParent.worldToLocalMatrix);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
                var ps = newParent.lossyScale;
                // Dividing by the parent's scale keeps the product: world scale 3 under a parent
                // of 2 becomes 1.5.
                _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
            _localEuler = QuaternionToEuler(_localRotation);
        }
        MarkDirty();
        OnParentAssigned();
        gameObject.OnHierarchyActiveMaybeChanged(wasActive);
        gameObject.ForEachInHierarchy(static go =>
        {
            // Loops over a copy because a handler may add or remove components, and the catch lets
            // the remaining ones still be told.
            foreach (var c in go.Components.ToArray())
            {
                if (c.IsDestroyed || !c.Awoken) continue;
                try { c.OnTransformParentChanged(); }
                catch (Exception e) { Debug.LogException(e, c); }
            }
        });
    }

    /// <summary>
    /// A parent axis of scale 0 can't be divided out, so the value is kept instead of becoming
    /// infinite or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>
    /// Expects a transform without a parent, since it leaves no old list, and keeps the local
    /// values as they are.
    /// </summary>
    internal void SetParentOnCreate(Transform parent)
    {
        _parent = parent;
        parent._children.Add(this);
        _worldDirty = true;
        OnParentAssigned();
    }

    /// <summary>
    /// Copies both rotation forms directly, so the angles don't pass through a conversion that
    /// would wrap them.
    /// </summary>
    internal void CopyLocalValuesFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localEuler = other._localEuler;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
        OnParentAssigned();
    }

    internal void DetachForDestroy()
    {
        if (_parent is not null) _parent._children.Remove(this);
        _parent = null;
    }

    private void MarkDirty()
    {
        // A dirty transform always has dirty children, so the walk stops at the first dirty one.
        if (!_worldDirty)
        {
            _worldDirty = true;
            foreach (var c in _children) c.MarkDirty();
        }
        // Runs even when the transform was already dirty, but children are reached only when the
        // flag has just been set.
        OnTransformChanged();
        GameRuntime.CurrentOrNull?.MarkDirty();
    }

    /// <summary>Hook for subclasses (rect transforms) that keep derived values.</summary>
    protected virtual void OnTransformChanged() { }

    /// <summary>Hook for subclasses: the parent was set (at creation or by <see cref="SetParent"/>), or the local values were copied from a template.</summary>
    protected virtual void OnParentAssigned() { }

    /// <summary>
    /// The order matters: (90, 90, 0) turns +Z down to -Y by the X turn, and the Y turn then leaves
    /// it there.
    /// </summary>
    public static Quaternion EulerToQuaternion(Vector3 eulerDegrees)
    {
        const float d2r = MathF.PI / 180f;
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, eulerDegrees.X * d2r);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, eulerDegrees.Y * d2r);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, eulerDegrees.Z * d2r);
        // Z first, then X, then Y: System.Numerics' (a * b) applies b first.
        return qy * qx * qz;
    }

    public static Vector3 QuaternionToEuler(Quaternion q)
    {
        // Inverse of EulerToQuaternion (ZXY order), result in [0, 360).
        var m = Matrix4x4.CreateFromQuaternion(q);
        // Row 3 is where +Z ends up: (cos x * sin y, -sin x, cos x * cos y). The clamp stops
        // rounding from pushing Asin outside its domain. Asin gives only -90 to 90, so (120, 0, 0)
        // returns as the equal rotation (60, 180, 180).
        float sinX = Math.Clamp(-m.M32, -1f, 1f);
        float x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.9999f)
        {
            y = MathF.Atan2(m.M31, m.M33);
            z = MathF.Atan2(m.M12, m.M22);
        }
        else
        {
            // Within about 0.8 degrees of x = 90 or -90, cos x nearly vanishes and Y and Z turn
            // about the same line. The whole turn goes into y: (90, 30, 10) returns as (90, 20,
            // 0).
            y = MathF.Atan2(-m.M13, m.M11);
            z = 0;
        }
        const float r2d = 180f / MathF.PI;
        return new Vector3(Wrap(x * r2d), Wrap(y * r2d), Wrap(z * r2d));
    }

    private static float Wrap(float deg)
    {
        // The remainder keeps its sign, so -90 becomes 270. Noise such as -0.0001 would become
        // 359.9999, which the next check turns into 0.
        deg %= 360f;
        if (deg < 0) deg += 360f;
        if (deg > 359.9995f) deg = 0;
        return MathF.Round(deg, 4);
    }
}

/*
 * Keeps an object's place in the scene tree and turns local values into world ones on demand.
 * Local position, rotation and scale are what is stored; the world setters convert through the
 * parent and end in the local setters, which call MarkDirty. MarkDirty raises versions, tells
 * watchers and invalidates the cached matrix down the subtree, and localToWorldMatrix rebuilds it
 * on the next read, pulling in the parent's. New code that writes a local field directly has to
 * reach MarkDirty as well.
 */
using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// Placement of an object: local position, rotation and scale under an optional parent, with the world values
/// derived and cached. x right, y up, z forward (left-handed).
/// </summary>
public sealed class Transform : Component
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;
    internal readonly List<Transform> children = new();
    Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// True while _localToWorld is out of date. The cached matrix includes the ancestors, so a
    /// change above must set this flag on the descendants too.
    /// </summary>
    bool _dirty = true;
    /// <summary>
    /// Holds the first watcher without allocating a list; further ones go to _moreWatchers. While
    /// this is null the list must be empty, because MarkDirty looks at the list only when this is
    /// set.
    /// </summary>
    ITransformWatcher? _watcher;
    List<ITransformWatcher>? _moreWatchers;

    /// <summary>A UI box sits on this transform: its moves and scaling count as UI changes.</summary>
    internal bool uiBox;

    /// <summary>Bumped on every change of this transform or an ancestor; cheap change detection for renderers.</summary>
    public int version { get; private set; }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Hands out the live list, so reparenting or reordering a child inside a foreach over it
    /// throws; loop over a copy instead.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            if (uiBox) UI.LayoutVersion.Changed();
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            // Normalising keeps the small errors of repeated products, as in Rotate, from building
            // up into a rotation that also scales.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            if (uiBox) UI.LayoutVersion.Changed();
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(_localRotation);
        set => localRotation = Rotation.Euler(value);
    }

    public Vector3 position
    {
        get
        {
            var m = localToWorldMatrix;
            return new Vector3(m.M41, m.M42, m.M43);
        }
        // The value is taken into the parent's space first. Under a parent with a zero scale axis
        // the inverse falls back to identity, so the world value is then stored unchanged as the
        // local one.
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // Composed from quaternions, not read out of the matrix, so scale cannot distort it. The
        // right-hand factor applies first: local, then parent.
        get => _parent == null ? _localRotation : Quaternion.Normalize(_parent.rotation * _localRotation);
        set => localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>The world scale, ignoring rotation skew.</summary>
    public Vector3 lossyScale => _parent == null ? _localScale : _parent.lossyScale * _localScale;

    public Vector3 forward
    {
        get => Vector3.Transform(Rotation.Forward, rotation);
        set => rotation = Rotation.LookRotation(value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(Rotation.Up, rotation);
        // Replaces the whole rotation with one computed from the fixed up axis; the current
        // heading is not taken into account.
        set => rotation = Rotation.FromToRotation(Rotation.Up, value);
    }

    public Vector3 right
    {
        get => Vector3.Transform(Rotation.Right, rotation);
        set => rotation = Rotation.FromToRotation(Rotation.Right, value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_dirty)
            {
                // Vectors are rows here, so factors apply left to right: scale, rotation,
                // translation, then the parent. With scale 2, no rotation and position (10,0,0),
                // the local point (1,0,0) lands at (12,0,0).
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = _parent == null ? local : local * _parent.localToWorldMatrix;
                _dirty = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>
    /// Inverted anew on every read, so loops over many points should keep the result in a local. A
    /// matrix without an inverse, such as one with a zero scale axis, gives identity.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);

    /// <summary>Rotates a direction from local to world space (no scale).</summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    /// <summary>Transforms a vector from local to world space, with scale, without position.</summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        rotation = r;
        position = p;
    }

    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Rotation.Euler(eulerDegrees);
        // A world turn multiplies on the left and so applies after the current rotation; a local
        // turn multiplies on the right and happens about the object's own axes.
        if (worldSpace) rotation = q * rotation;
        else localRotation = _localRotation * q;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotation.AngleAxis(degrees, axis);
        // The offset from the pivot is turned and added back: with the pivot at (2,0,0), position
        // (3,0,0) and 180 degrees about up, the result is (1,0,0). The next line turns the object
        // itself by the same amount.
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    /// <summary>Turns so that forward points at the target, keeping the given up (world up by default).</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        Vector3 dir = target - position;
        // Closer than about 0.000001 units there is no usable direction, so the rotation stays as
        // it is.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Rotation.LookRotation(dir, worldUp ?? Rotation.Up);
    }

    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.position, worldUp);

    /// <summary>
    /// Moves this transform under a new parent (null: to the scene's top level). With worldPositionStays the
    /// world placement is kept; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // Climbing from the new parent finds this transform if the move would close a loop, which
        // would make the upward walks and MarkDirty endless. The refused move changes nothing.
        for (var t = newParent; t != null; t = t._parent)
        {
            if (t == this)
            {
                Log.Error("Cannot parent " + name + " under its own child");
                return;
            }
        }
        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        // World values derive from the old parent, so they must be read before the links change.
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }
        var go = gameObject;
        if (_parent != null) _parent.children.Remove(this);
        else go.scene.RemoveRoot(go);
        _parent = newParent;
        if (_parent != null) _parent.children.Add(this);
        else go.scene.AddRoot(go);
        if (worldPositionStays)
        {
            _localRotation = _parent == null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * worldRot);
            var ps = _parent?.lossyScale ?? Vector3.One;
            // Division per axis undoes the new parent's scale: world scale 2 under a parent scale
            // of 4 becomes 0.5.
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            MarkDirty();
            localPosition = _parent == null ? worldPos : _parent.InverseTransformPoint(worldPos);
        }
        MarkDirty();
        UI.LayoutVersion.Changed();
        go.ParentChanged();
    }

    /// <summary>
    /// A zero parent scale cannot be undone, so the world value is kept rather than storing
    /// infinity or NaN.
    /// </summary>
    static float Div(float a, float b) => b == 0f ? a : a / b;

    public int GetSiblingIndex()
    {
        if (_parent != null) return _parent.children.IndexOf(this);
        return gameObject.scene.RootIndex(gameObject);
    }

    public void SetSiblingIndex(int index)
    {
        UI.LayoutVersion.Changed();
        if (_parent == null)
        {
            gameObject.scene.SetRootIndex(gameObject, index);
            version++;
            return;
        }
        var list = _parent.children;
        list.Remove(this);
        // The index counts places after the removal: in A, B, C, moving A to 1 gives B, A, C.
        // Clamping lets int.MaxValue mean last.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        version++;
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The descendant at a slash path of child names ("Panel/Buttons/Yes"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            // The first child with the name wins and there is no backtracking: if it lacks the
            // rest of the path the result is null, even when a later sibling of the same name has
            // it.
            foreach (var c in current!.children)
            {
                if (c.gameObject.name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>The watcher hears every move of this transform or a parent (colliders keep their broad phase so).</summary>
    internal void AddWatcher(ITransformWatcher watcher)
    {
        if (_watcher == null) _watcher = watcher;
        else if (_watcher != watcher && !(_moreWatchers?.Contains(watcher) ?? false)) (_moreWatchers ??= new()).Add(watcher);
    }

    internal void RemoveWatcher(ITransformWatcher watcher)
    {
        if (_watcher == watcher)
        {
            _watcher = null;
            if (_moreWatchers is { Count: > 0 })
            {
                // Moves the last listed watcher into the empty field; otherwise the remaining ones
                // would no longer be called.
                _watcher = _moreWatchers[^1];
                _moreWatchers.RemoveAt(_moreWatchers.Count - 1);
            }
            return;
        }
        _moreWatchers?.Remove(watcher);
    }

    internal void MarkDirty()
    {
        version++;
        if (_watcher != null)
        {
            _watcher.TransformMoved();
            if (_moreWatchers != null)
                for (int i = 0; i < _moreWatchers.Count; i++) _moreWatchers[i].TransformMoved();
        }
        // Only a dirty leaf may stop here. A dirty transform with children still goes on, since
        // their versions and watchers must register every move.
        if (_dirty && children.Count == 0) return;
        _dirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    internal void DetachForDestroy()
    {
        _parent?.children.Remove(this);
        _parent = null;
    }

    /// <summary>For a child destroyed with its parent: the parent clears its whole list itself.</summary>
    internal void ClearParentForDestroy() => _parent = null;
}

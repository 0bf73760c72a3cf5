using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation (about z, in degrees) and scale of a scene object relative to its parent, and the
/// ordered list of children. World matrices are cached and recomputed only after some transform changed.
/// </summary>
public class Transform : Component
{
    /// <summary>Bumped by every change of any transform; caches compare against it.</summary>
    internal static int Version = 1;

    [NonSerialized] private Transform? _parent;
    [NonSerialized] internal readonly List<Transform> Children = new();
    [SerializeField] private Vector3 _localPosition;
    [SerializeField] private Vector3 _localEulerAngles;
    [SerializeField] private Vector3 _localScale = Vector3.One;

    [NonSerialized] private int _worldVersion;
    [NonSerialized] private Matrix3x2 _localToWorld = Matrix3x2.Identity;
    [NonSerialized] private float _worldZ;

    internal static void Touch() => Version++;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int childCount => Children.Count;

    public Transform GetChild(int index) => Children[index];

    /// <summary>The top-most ancestor (itself when it has no parent).</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public virtual Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public Vector3 localEulerAngles
    {
        get => _localEulerAngles;
        set { _localEulerAngles = value; Touch(); }
    }

    /// <summary>Rotation about z in degrees (the only rotation that affects drawing).</summary>
    public float localRotationZ
    {
        get => _localEulerAngles.Z;
        set => localEulerAngles = new Vector3(_localEulerAngles.X, _localEulerAngles.Y, value);
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    /// <summary>Local 2D matrix (scale, rotate, translate).</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var p = localPosition;
            return Mathf.TRS(new Vector2(p.X, p.Y), _localEulerAngles.Z, new Vector2(_localScale.X, _localScale.Y));
        }
    }

    /// <summary>Maps local points to world points.</summary>
    public Matrix3x2 localToWorldMatrix
    {
        get
        {
            if (_worldVersion != Version)
            {
                var local = LocalMatrix;
                if (_parent != null)
                {
                    _localToWorld = local * _parent.localToWorldMatrix;
                    _worldZ = _parent._worldZ + localPosition.Z;
                }
                else
                {
                    _localToWorld = local;
                    _worldZ = localPosition.Z;
                }
                _worldVersion = Version;
            }
            return _localToWorld;
        }
    }

    /// <summary>Maps world points to local points.</summary>
    public Matrix3x2 worldToLocalMatrix => Matrix3x2.Invert(localToWorldMatrix, out var inv) ? inv : Matrix3x2.Identity;

    /// <summary>World position (z summed along the parents).</summary>
    public Vector3 position
    {
        get
        {
            var m = localToWorldMatrix;
            return new Vector3(m.Translation, _worldZ);
        }
        set
        {
            var local = _parent == null ? new Vector2(value.X, value.Y) : Vector2.Transform(new Vector2(value.X, value.Y), _parent.worldToLocalMatrix);
            var parentZ = _parent?.position.Z ?? 0f;
            localPosition = new Vector3(local.X, local.Y, value.Z - parentZ);
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float rotationZ => (_parent?.rotationZ ?? 0f) + _localEulerAngles.Z;

    /// <summary>Product of the scales along the parents (ignores rotation shear).</summary>
    public Vector3 lossyScale => _parent == null ? _localScale : _parent.lossyScale * _localScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, localToWorldMatrix);
    public Vector3 TransformPoint(Vector3 local) => new(Vector2.Transform(new Vector2(local.X, local.Y), localToWorldMatrix), position.Z + local.Z);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, worldToLocalMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => new(Vector2.Transform(new Vector2(world.X, world.Y), worldToLocalMatrix), world.Z - position.Z);

    /// <summary>Moves the object under a new parent (null: to the root of the parent's scene).</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, _parent)) return;
        if (IsDestroyed) throw new InvalidOperationException($"'{name}' is destroyed.");
        for (var p = newParent; p != null; p = p._parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant.");

        var worldPos = worldPositionStays ? position : default;
        var worldRot = worldPositionStays ? rotationZ : 0f;
        var worldScale = worldPositionStays ? lossyScale : default;

        var go = gameObject;
        var oldParent = _parent;
        if (_parent != null)
        {
            _parent.Children.Remove(this);
        }
        else
        {
            go.scene?.RemoveRoot(go);
        }
        _parent = newParent;
        if (newParent != null)
        {
            newParent.Children.Add(this);
            go.SetScene(null);
        }
        else if (!go.IsPrototype)
        {
            var s = SceneManager.ActiveSceneForNewObjects;
            s.AddRoot(go);
        }
        Touch();
        OnParentChanged();
        ChildrenChanged(oldParent);
        ChildrenChanged(newParent);

        if (worldPositionStays && this is not RectTransform)
        {
            position = worldPos;
            var pr = _parent?.rotationZ ?? 0f;
            localRotationZ = worldRot - pr;
            var ps = _parent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        if (!go.IsPrototype) go.RefreshActivity();
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Called after the parent changed (layout-aware transforms mark themselves dirty).</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>
    /// A child of <paramref name="parent"/> came, went, moved in the order or changed its active flag: a layout
    /// placing that parent's children runs again, even when the same children end up in the same order (a pooled
    /// cell handed back and taken again in one frame comes back at the origin).
    /// </summary>
    internal static void ChildrenChanged(Transform? parent)
    {
        if (parent is RectTransform rt && !parent.gameObject.IsPrototype) UI.LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    internal void DetachFromParent()
    {
        var old = _parent;
        _parent?.Children.Remove(this);
        _parent = null;
        Touch();
        ChildrenChanged(old);
    }

    internal void AttachChildSilently(Transform child)
    {
        child._parent = this;
        Children.Add(child);
    }

    public int GetSiblingIndex() => _parent?.Children.IndexOf(this) ?? gameObject.scene?.RootIndexOf(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            gameObject.scene?.SetRootIndex(gameObject, index);
            Touch();
            return;
        }
        var list = _parent.Children;
        var from = list.IndexOf(this);
        list.Remove(this);
        var to = Math.Clamp(index, 0, list.Count);
        list.Insert(to, this);
        Touch();
        if (from != to) ChildrenChanged(_parent);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>True when this transform is <paramref name="other"/> or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>
    /// Finds a descendant by a "/"-separated path of names, inactive ones included. A segment "Name[k]" picks the
    /// k-th (0-based) child called "Name" when no child has that literal name, to tell equal siblings apart.
    /// </summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return this;
        var t = this;
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0) continue;
            t = t.FindChild(segment);
            if (t == null) return null;
        }
        return t;
    }

    private Transform? FindChild(string segment)
    {
        foreach (var c in Children)
            if (c.gameObject.name == segment) return c;
        var open = segment.LastIndexOf('[');
        if (open > 0 && segment.EndsWith(']') && int.TryParse(segment.AsSpan(open + 1, segment.Length - open - 2), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var k))
        {
            var baseName = segment[..open];
            foreach (var c in Children)
            {
                if (c.gameObject.name != baseName) continue;
                if (k-- == 0) return c;
            }
        }
        return null;
    }

    /// <summary>The path of names from <paramref name="ancestor"/> (exclusive) down to this transform, with "[k]" where siblings share a name.</summary>
    public string GetPathFrom(Transform ancestor)
    {
        var parts = new List<string>();
        for (var t = this; t != null && !ReferenceEquals(t, ancestor); t = t._parent)
        {
            var n = t.gameObject.name;
            if (t._parent != null)
            {
                var index = 0;
                var dup = false;
                foreach (var s in t._parent.Children)
                {
                    if (ReferenceEquals(s, t)) break;
                    if (s.gameObject.name == n) { index++; dup = true; }
                }
                if (dup) n = $"{n}[{index}]";
            }
            parts.Add(n);
        }
        parts.Reverse();
        return string.Join('/', parts);
    }

    /// <summary>Children in order (a copy is not made; do not change the hierarchy while walking it).</summary>
    public IReadOnlyList<Transform> ChildList => Children;
}

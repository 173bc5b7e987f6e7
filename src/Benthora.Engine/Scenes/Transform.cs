using System.Numerics;

namespace Benthora.Engine.Scenes;

/// <summary>Position, rotation and scale of an object relative to its parent, and the hierarchy links.</summary>
/// <remarks>
/// The matrix to the root's space is kept until a change of this transform, of an ancestor or of the parent marks it stale.
/// A stale transform's descendants are all stale too, so marking stops at one already marked.
/// </remarks>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private Quaternion _localRotation = Quaternion.Identity;
    private Matrix4x4 _localToWorld;
    private bool _stale = true;
    private bool _culled;
    private int _childrenVersion;

    public Transform? Parent { get; private set; }

    /// <summary>
    /// Left out of drawing and hit tests, with its descendants, while it stays active: its behaviours keep running. Views
    /// that hold far more objects than they show set it on what lies out of sight.
    /// </summary>
    public bool Culled
    {
        get => _culled;
        set
        {
            if (_culled == value)
            {
                return;
            }

            _culled = value;
            OwnerOrNull?.App.UI.TreeChanged();
        }
    }

    /// <summary>
    /// Grows whenever the children change in a way layout groups read: a child added, removed or moved among its
    /// siblings, switched on or off, or its layout element changed.
    /// </summary>
    internal int ChildrenVersion => _childrenVersion;

    /// <summary>Tells the layout that the children changed.</summary>
    internal void ChildrenChanged() => _childrenVersion++;

    /// <summary>This transform or one of its ancestors is culled.</summary>
    public bool CulledInHierarchy
    {
        get
        {
            for (var t = this; t is not null; t = t.Parent)
            {
                if (t._culled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => SetAndMark(ref _localPosition, value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => SetAndMark(ref _localScale, value);
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => SetAndMark(ref _localRotation, value);
    }

    /// <summary>Rotation about the z axis in degrees (the only rotation 2D views use).</summary>
    public float LocalRotationZ
    {
        get
        {
            var q = LocalRotation;
            return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * 180f / MathF.PI;
        }
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    /// <summary>The matrix from local space to the root's space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Vector3 Position
    {
        get => Vector3.Transform(Vector3.Zero, LocalToWorld);
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            Matrix4x4.Invert(Parent.LocalToWorld, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Transform GetChild(int index) => _children[index];

    public Transform? FirstChild => _children.Count > 0 ? _children[0] : null;

    /// <summary>Scale one and position zero; the rotation stays.</summary>
    public void Reset()
    {
        LocalScale = Vector3.One;
        LocalPosition = Vector3.Zero;
    }

    /// <summary>Moves the object under another parent (null: a root of its scene).</summary>
    /// <param name="parent">The new parent, or null.</param>
    /// <param name="keepWorldPosition">Keep the position on screen (true) or keep the local values (false).</param>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("An object cannot be moved under its own descendant.");
            }
        }

        var world = keepWorldPosition ? Position : default;
        BeforeReparent(keepWorldPosition);
        Detach();
        var obj = SceneObject;
        if (parent is null)
        {
            if (!obj.IsTemplate)
            {
                var scene = obj.Scene ?? App.Scenes.ActiveScene;
                obj.SetSceneRecursive(scene);
                scene.AddRoot(obj);
            }
        }
        else
        {
            obj.Scene?.RemoveRoot(obj);
            SetParentInternal(parent, -1);
            obj.SetSceneRecursive(parent.SceneObject.Scene);
        }

        if (keepWorldPosition)
        {
            Position = world;
        }

        AfterReparent(keepWorldPosition);
        obj.RefreshActive();
    }

    public int GetSiblingIndex()
    {
        if (Parent is not null)
        {
            return Parent._children.IndexOf(this);
        }

        return SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        App.UI.TreeChanged();
        if (Parent is null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }

        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Parent.ChildrenChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by name, or by a path of child names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in current._children)
            {
                if (c.SceneObject.IsAlive && c.Name == part)
                {
                    next = c;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Marks this transform and its descendants stale, and tells the UI that its tree changed.</summary>
    protected void MarkStale()
    {
        if (_stale)
        {
            return;
        }

        MarkMoved();
    }

    /// <summary>After a change of parent or order: marks the subtree stale, and always tells the UI.</summary>
    private void MarkMoved()
    {
        MarkSubtree();
        OwnerOrNull?.App.UI.TreeChanged();
    }

    /// <summary>Works out again what a stale transform keeps: the parent's first, then this one's.</summary>
    protected void Refresh()
    {
        if (!_stale)
        {
            return;
        }

        var parent = Parent;
        parent?.Refresh();
        RefreshOwn();
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(LocalPosition);
        _localToWorld = parent is null ? local : local * parent._localToWorld;
        _stale = false;
    }

    /// <summary>Works out what a subclass keeps besides the matrix, before the matrix; the parent is fresh by then.</summary>
    protected virtual void RefreshOwn()
    {
    }

    /// <summary>Stores a value that places this transform; a different value marks it stale.</summary>
    protected void SetAndMark<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        MarkStale();
    }

    private void MarkSubtree()
    {
        if (_stale)
        {
            return;
        }

        _stale = true;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkSubtree();
        }
    }

    /// <summary>Hook for rectangle transforms, which keep their on-screen rectangle when asked to.</summary>
    protected virtual void BeforeReparent(bool keepWorldPosition)
    {
    }

    protected virtual void AfterReparent(bool keepWorldPosition)
    {
    }

    internal void SetParentInternal(Transform parent, int index)
    {
        Parent = parent;
        if (index < 0 || index >= parent._children.Count)
        {
            parent._children.Add(this);
        }
        else
        {
            parent._children.Insert(index, this);
        }

        parent.ChildrenChanged();
        MarkMoved();
    }

    internal void Detach()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent.ChildrenChanged();
            Parent = null;
            MarkMoved();
        }
    }

    /// <summary>Hands position, hierarchy links and children over to a transform that replaces this one.</summary>
    internal virtual void TransferTo(Transform replacement)
    {
        replacement.LocalPosition = LocalPosition;
        replacement.LocalScale = LocalScale;
        replacement.LocalRotation = LocalRotation;
        if (Parent is not null)
        {
            var index = Parent._children.IndexOf(this);
            Parent._children[index] = replacement;
            Parent.ChildrenChanged();
            replacement.Parent = Parent;
            replacement.MarkMoved();
            Parent = null;
            MarkMoved();
        }

        foreach (var child in _children)
        {
            child.Parent = replacement;
            child.MarkMoved();
            replacement._children.Add(child);
        }

        _children.Clear();
        replacement.ChildrenChanged();
    }

    /// <summary>Copies the values of a transform onto the clone's transform.</summary>
    internal virtual void CopyValuesTo(Transform clone)
    {
        clone.LocalPosition = LocalPosition;
        clone.LocalScale = LocalScale;
        clone.LocalRotation = LocalRotation;
    }
}

using System.Numerics;

namespace Benthora.Engine.Scenes;

/// <summary>Position, rotation and scale of an object relative to its parent, and the hierarchy links.</summary>
public class Transform : Component
{
    private readonly List<Transform> _children = [];

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public virtual Vector3 LocalPosition { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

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
            var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);
            return Parent is null ? local : local * Parent.LocalToWorld;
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
        if (Parent is null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }

        var list = Parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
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
    }

    internal void Detach()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent = null;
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
            replacement.Parent = Parent;
            Parent = null;
        }

        foreach (var child in _children)
        {
            child.Parent = replacement;
            replacement._children.Add(child);
        }

        _children.Clear();
    }

    /// <summary>Copies the values of a transform onto the clone's transform.</summary>
    internal virtual void CopyValuesTo(Transform clone)
    {
        clone.LocalPosition = LocalPosition;
        clone.LocalScale = LocalScale;
        clone.LocalRotation = LocalRotation;
    }
}

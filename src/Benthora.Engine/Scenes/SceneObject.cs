using System.Buffers;

namespace Benthora.Engine.Scenes;

/// <summary>
/// An object in a scene's hierarchy: a name, a tag, its own active flag, a transform and components.
/// It is active in the hierarchy when it and all its ancestors are active and it lives in a loaded scene;
/// templates live in no scene and are never active.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private string _name;

    /// <summary>Creates a root object in the active scene of the running engine.</summary>
    public SceneObject(string name)
        : this(EngineApp.Current ?? throw new InvalidOperationException("No engine is running."), name, null, false)
    {
    }

    /// <summary>Creates an object under a parent, in the parent's scene.</summary>
    public SceneObject(string name, Transform parent, bool ui = false)
        : this(parent.App, name, parent, ui)
    {
    }

    internal SceneObject(EngineApp app, string name, Transform? parent, bool ui, Scene? scene = null, bool template = false)
    {
        App = app;
        _name = name;
        IsTemplate = template;
        Transform = ui || parent is UI.RectTransform ? new UI.RectTransform() : new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (parent is not null)
        {
            Transform.SetParentInternal(parent, -1);
            Scene = parent.SceneObject.Scene;
        }
        else if (!template)
        {
            Scene = scene ?? app.Scenes.ActiveScene;
            Scene.AddRoot(this);
        }

        RefreshActive();
    }

    public EngineApp App { get; }

    public override string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; private set; }

    /// <summary>The scene the object lives in; none for templates.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True for template objects, which are instantiated but never run.</summary>
    public bool IsTemplate { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Creates an object in template space: never active, never updated, only instantiated.</summary>
    public static SceneObject CreateTemplate(EngineApp app, string name, bool ui = false) => new(app, name, null, ui, template: true);

    /// <summary>Sets the own active flag; the calls of the subtree follow when the effective state changes.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || !IsAlive)
        {
            return;
        }

        _activeSelf = value;
        Transform.Parent?.ChildrenChanged();
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.IsAlive)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && c.IsAlive)
            {
                return c;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.IsAlive)
            {
                results.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>The first component of a type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // by index: a foreach over the read-only list would box its enumerator on every call
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!includeInactive && !child.SceneObject.ActiveSelf)
            {
                continue;
            }

            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(SceneObject o, List<T> list, bool includeInactive)
        {
            if (!includeInactive && !o.ActiveSelf)
            {
                return;
            }

            o.GetComponents(list);
            foreach (var child in o.Transform.Children)
            {
                Collect(child.SceneObject, list, includeInactive);
            }
        }
    }

    /// <summary>The first component of a type on this object or an ancestor, up to <paramref name="maxDepth"/> levels up.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false, int maxDepth = int.MaxValue) where T : class
    {
        var t = Transform;
        for (var depth = 0; t is not null && depth <= maxDepth; depth++, t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy && !t.SceneObject.IsTemplate)
            {
                continue;
            }

            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by name, or by a path of names separated by '/'.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    /// <summary>Marks the object to survive scene loads (it must be a root object).</summary>
    public void KeepAcrossLoads() => App.Scenes.KeepAcrossLoads(this);

    internal Component AddComponent(Component component)
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        }

        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }

        if (component is UI.IRectComponent && Transform is not UI.RectTransform)
        {
            ReplaceTransform(new UI.RectTransform());
        }

        component.Attach(this);
        _components.Add(component);
        App.UI.TreeChanged();
        if (component is Behaviour b)
        {
            b.InitCallbacks();
        }

        if (_activeInHierarchy)
        {
            component.OnObjectActivated();
        }

        return component;
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        App.UI.TreeChanged();
    }

    internal void SetActiveFlagSilently(bool value) => _activeSelf = value;

    /// <summary>Adds a component to a template-space object without any life-cycle call.</summary>
    internal void AttachSilently(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour b)
        {
            b.InitCallbacks();
        }
    }

    /// <summary>Moves a freshly copied tree out of template space, under a parent or into the active scene.</summary>
    internal void Place(Transform? parent)
    {
        var template = parent is not null && parent.SceneObject.IsTemplate;
        SetTemplateRecursive(template);
        if (parent is not null)
        {
            Transform.SetParentInternal(parent, -1);
            SetSceneRecursive(parent.SceneObject.Scene);
        }
        else
        {
            var scene = App.Scenes.ActiveScene;
            SetSceneRecursive(scene);
            scene.AddRoot(this);
        }

        RefreshActive();
    }

    private void SetTemplateRecursive(bool value)
    {
        IsTemplate = value;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetTemplateRecursive(value);
        }
    }

    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        var now = IsAlive && _activeSelf && !IsTemplate && Scene is not null && (parent is null || parent.SceneObject._activeInHierarchy);
        if (now == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = now;
        App.UI.TreeChanged();

        // callbacks may add or remove components and children, so work on pooled copies (no garbage per toggle)
        var count = _components.Count;
        var components = ArrayPool<Component>.Shared.Rent(count);
        _components.CopyTo(components);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = components[i];
                if (!c.IsAlive || c.SceneObject != this)
                {
                    continue;
                }

                if (now)
                {
                    c.OnObjectActivated();
                }
                else
                {
                    c.OnObjectDeactivated();
                }

                if (_activeInHierarchy != now)
                {
                    return; // a callback changed the state again; that change already ran its own calls
                }
            }
        }
        finally
        {
            Array.Clear(components, 0, count);
            ArrayPool<Component>.Shared.Return(components);
        }

        var children = Transform.Children;
        var childCount = children.Count;
        if (childCount == 0)
        {
            return;
        }

        var copy = ArrayPool<Transform>.Shared.Rent(childCount);
        for (var i = 0; i < childCount; i++)
        {
            copy[i] = children[i];
        }

        try
        {
            for (var i = 0; i < childCount; i++)
            {
                copy[i].SceneObject.RefreshActive();
            }
        }
        finally
        {
            Array.Clear(copy, 0, childCount);
            ArrayPool<Transform>.Shared.Return(copy);
        }
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetSceneRecursive(scene);
        }
    }

    private void ReplaceTransform(Transform replacement)
    {
        var old = Transform;
        replacement.Attach(this);
        old.TransferTo(replacement);
        _components[0] = replacement;
        Transform = replacement;
        old.MarkDestroyed();
    }
}

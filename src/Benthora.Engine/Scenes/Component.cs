namespace Benthora.Engine.Scenes;

/// <summary>A piece of behaviour or data attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => _sceneObject?.Name ?? GetType().Name;
        set => SceneObject.Name = value;
    }

    public string Tag => SceneObject.Tag;

    public EngineApp App => SceneObject.App;

    /// <summary>The object, or null before the component is attached.</summary>
    internal SceneObject? OwnerOrNull => _sceneObject;

    /// <summary>Stores a setting that hit tests read; a change tells the UI its tree changed.</summary>
    private protected void SetHitSetting(ref bool field, bool value)
    {
        if (field != value)
        {
            field = value;
            OwnerOrNull?.App.UI.TreeChanged();
        }
    }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T GetOrAddComponent<T>() where T : Component, new() => SceneObject.GetOrAddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Called once the object is active for the first time (or at once when it already is).</summary>
    internal virtual void OnObjectActivated()
    {
    }

    /// <summary>Called when the object leaves the active hierarchy.</summary>
    internal virtual void OnObjectDeactivated()
    {
    }

    /// <summary>Runs the destroy calls and detaches the component.</summary>
    internal virtual void RunDestroy()
    {
        MarkDestroyed();
    }

    /// <summary>Copies this component's fields onto a fresh clone during template instantiation.</summary>
    internal virtual void CopyTo(Component clone, CloneMap map) => ComponentCloner.CopyFields(this, clone, map);

    public override string ToString() => $"{Name} ({GetType().Name})";
}

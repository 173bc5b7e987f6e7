using Benthora.Engine.Diagnostics;
using Benthora.Engine.Routines;

namespace Benthora.Engine.Scenes;

/// <summary>
/// Named scenes declared by builder functions. One scene is active; loading another replaces it at the end
/// of the frame: its objects are destroyed (objects kept across loads survive), the new scene is built and
/// <see cref="SceneChanged"/> is raised.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineApp _app;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private PendingLoad? _pending;

    internal SceneManager(EngineApp app)
    {
        _app = app;
        ActiveScene = new Scene(string.Empty);
        Persistent = new Scene("KeptAcrossLoads", persistent: true);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>The scene that holds objects kept across loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised after a load, with the old and the new active scene.</summary>
    public event Action<Scene, Scene>? SceneChanged;

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// <summary>Declares a scene: the builder creates its objects in it when it loads.</summary>
    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>The loaded scene with this name, or null.</summary>
    public Scene? GetSceneByName(string name)
    {
        if (ActiveScene.Name == name)
        {
            return ActiveScene;
        }

        return Persistent.Name == name ? Persistent : null;
    }

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public void Load(string name) => Request(name, null);

    /// <summary>Replaces the active scene at the end of the next frame; the operation is done once the new scene is active.</summary>
    public AsyncOperation LoadAsync(string name)
    {
        var op = new AsyncOperation();
        Request(name, op);
        return op;
    }

    /// <summary>Moves a root object into the scene kept across loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Transform.Parent is not null)
        {
            EngineLog.Warning($"Only root objects can be kept across loads: '{obj.Name}'", obj);
            return;
        }

        obj.Scene?.RemoveRoot(obj);
        obj.SetSceneRecursive(Persistent);
        Persistent.AddRoot(obj);
    }

    /// <summary>Every live root object of the active and the kept scene.</summary>
    public IEnumerable<SceneObject> AllRoots()
    {
        foreach (var r in ActiveScene.Roots.ToArray())
        {
            yield return r;
        }

        foreach (var r in Persistent.Roots.ToArray())
        {
            yield return r;
        }
    }

    /// <summary>Runs the pending load, if it is due; called at the end of a frame.</summary>
    internal void ProcessPendingLoad()
    {
        if (_pending is not { } pending)
        {
            return;
        }

        if (pending.Operation is not null && !pending.Deferred)
        {
            pending.Operation.SetProgress(0.9f);
            _pending = pending with { Deferred = true };
            return;
        }

        _pending = null;
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray())
        {
            _app.DestroyImmediate(root);
        }

        old.IsLoaded = false;
        var scene = new Scene(pending.Name);
        ActiveScene = scene;
        try
        {
            _builders[pending.Name](scene);
        }
        catch (Exception e)
        {
            EngineLog.Error($"Building the scene '{pending.Name}' failed: {e}");
        }

        SceneChanged?.Invoke(old, scene);
        pending.Operation?.Complete();
    }

    private void Request(string name, AsyncOperation? op)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }

        if (_pending is { Operation: { } previous })
        {
            // the newer request wins; the older one is done when the newer scene is active
            op ??= new AsyncOperation();
            op.Completed += _ => previous.Complete();
        }

        _pending = new PendingLoad(name, op, false);
    }

    private sealed record PendingLoad(string Name, AsyncOperation? Operation, bool Deferred);
}

using System.Collections.Concurrent;
using System.Reflection;
using Benthora.Engine;
using Benthora.Engine.Assets;
using Benthora.Engine.Time;
using Benthora.Net;

namespace Benthora;

/// <summary>
/// One game's registry, kept by its engine: the services and components the <see cref="Locator"/> built and
/// registered, their start-up and persistence state, the client settings the game was started with, and the
/// per-game state behind the other static facades. Two engines in one process each have their own.
/// </summary>
public sealed class GameRegistry
{
    // flows with no engine (plain unit tests, tools) still get a registry of their own
    private static readonly AsyncLocal<GameRegistry?> Detached = new();

    private readonly ConcurrentDictionary<Type, object> _state = new();
    private readonly IClock _clock;

    private GameRegistry(EngineApp? app)
    {
        App = app;
        _clock = app?.Clock ?? new SystemClock();
        Random = app?.Random ?? RandomSource.Create();
    }

    /// <summary>The registry of the engine current in this flow of execution (a registry of its own when it has none).</summary>
    public static GameRegistry Current => EngineApp.Current is { } app ? Of(app) : Detached.Value ??= new GameRegistry(null);

    /// <summary>The engine this registry belongs to; null for a flow without an engine.</summary>
    public EngineApp? App { get; }

    /// <summary>The engine's clock (the machine's clock when there is no engine).</summary>
    public IClock Clock => _clock;

    /// <summary>The engine's random numbers (a generator of its own when there is no engine); main thread only.</summary>
    public Random Random { get; }

    /// <summary>The server and the outside pages this game talks to.</summary>
    public ClientConfiguration Configuration { get; } = new();

    /// <summary>The registry of an engine.</summary>
    public static GameRegistry Of(EngineApp app) => app.Item(static a => new GameRegistry(a));

    /// <summary>The registry of a component's engine.</summary>
    public static GameRegistry Of(Engine.Scenes.Component component) => Of(component.App);

    /// <summary>The one state object of a class kept for this game: the per-game state of a static facade.</summary>
    public T State<T>() where T : class, new() => State(static _ => new T());

    /// <summary>The one state object of a class kept for this game, made by <paramref name="create"/> on first request.</summary>
    public T State<T>(Func<GameRegistry, T> create) where T : class => (T)_state.GetOrAdd(typeof(T), static (_, c) => c.Create(c.Registry), (Create: create, Registry: this));

    /// <summary>The object this game keeps under class T (the instance of a scene singleton), or null.</summary>
    public T? Instance<T>() where T : class => State<Slot<T>>().Value;

    /// <summary>Keeps the object under class T for this game; null forgets it.</summary>
    public void SetInstance<T>(T? value) where T : class => State<Slot<T>>().Value = value;

    /// <summary>The registered service of exactly class T, or null; never builds the registry nor logs.</summary>
    internal T? Registered<T>() where T : class => Services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    // the Locator's tables, one set per game

    internal Dictionary<Type, IService> Services = [];
    internal List<IService> RegistrationOrder = [];
    internal Dictionary<Type, Engine.Scenes.Behaviour> Behaviours = [];
    internal List<Engine.Scenes.Behaviour> BehaviourOrder = [];
    internal readonly Dictionary<Type, Cell<bool>> InitializeStatuses = [];
    internal readonly Dictionary<Type, List<FieldInfo>> InjectCache = [];
    internal Cell<bool> AllInitialized = new(false);
    internal bool Built;
    internal List<Type>? NeedInitializeServiceType;

    // the start-up routine under way, joined by a second start while it runs
    internal Coro? Startup;

    // the thread that started the start-up; injection time counts into frames only there
    internal Thread? MainThread;
    internal readonly HashSet<Type> FailedServices = [];
    internal readonly Dictionary<Type, double> InitializeTime = [];
    internal readonly Dictionary<Type, FieldInfo[]> PersistentFieldsCache = [];

    // each persisted field's value as the constructor left it, so a clear can put it back
    internal readonly Dictionary<(IService, FieldInfo), FirstValue> ConstructorValues = [];
    internal readonly Dictionary<Type, (FieldInfo Field, string Path)[]> AtlasFieldsFromBundleCache = [];
    internal readonly Dictionary<string, SpriteAtlas> AtlasCache = new(StringComparer.Ordinal);
    internal long PersistantLoadDuration;
    internal long PersistantSaveDuration;

    // the service files a background save is still writing, in order; a later save or a clear waits for it
    internal Task PendingSave = Task.CompletedTask;

    // writes one service file whole or not at all; tests may watch or hold the writing
    internal Action<string, string> WriteServiceFile = Engine.Storage.DataPaths.WriteAllTextAtomic;

    private sealed class Slot<T> where T : class
    {
        public T? Value;
    }
}

using Benthora.Engine.Scenes;
using Benthora.UI;

namespace Benthora;

/// <summary>
/// The base of scene components: fields injected on creation, subscriptions dropped on disable and destroy.
/// Subscribe in <c>OnEnable</c>, never in <c>Start</c>: <c>Start</c> runs once, so a component hidden and shown again would stay deaf.
/// </summary>
public abstract class ReactiveBehavior : Behaviour
{
    /// <summary>The reaction type of <see cref="Bind{T}"/>.</summary>
    public delegate void BindableAction<in T>(T value);

    protected internal ViewService? ViewService;
    protected internal ConfigurationService? ConfigurationService;

    private readonly ConnectionCollector _collector = new();

    /// <summary>Every subscription made through the bind and listen methods.</summary>
    public virtual ConnectionCollector Collector => _collector;

    public Benthora_FeaturesConfig? Config => ConfigurationService?.GetConfig();

    protected override void Awake() => Locator.Inject(this);

    protected override void OnDisable() => _collector.DisconnectAll();

    protected override void OnDestroy()
    {
        StopAllRoutines();
        _collector.DisconnectAll();
    }

    /// <summary>Runs the reaction now with the current value and on every change.</summary>
    public void Bind<T>(ICell<T> cell, BindableAction<T> action) => Collector.add = cell.Bind(v => action(v));

    public void Listen(IEmptyStream stream, Action action) => Collector.add = stream.Listen(action);

    public void Listen(ICell cell, Action action) => Collector.add = cell.OnChanged(action);

    /// <summary>Reacts to changes only, not to the current value.</summary>
    public void Listen<T>(ICell<T> cell, Action<T> action) => Collector.add = cell.ListenUpdates(action);

    public void Listen<T>(IStream<T> stream, Action<T> action) => Collector.add = stream.Listen(action);

    /// <summary>Reacts to the next change only.</summary>
    public void ListenOnce<T>(ICell<T> cell, Action<T> action) => Collector.add = Once<T>(cell.ListenUpdates, action);

    /// <summary>Reacts to the next event only.</summary>
    public void ListenOnce<T>(IStream<T> stream, Action<T> action) => Collector.add = Once<T>(stream.Listen, action);

    private static IDisposable Once<T>(Func<Action<T>, IDisposable> subscribe, Action<T> action)
    {
        var handle = new SingleAssignmentHandle();
        var fired = false;
        handle.Inner = subscribe(v =>
        {
            if (fired)
            {
                return;
            }

            fired = true;
            handle.Dispose();
            action(v);
        });
        return handle;
    }
}

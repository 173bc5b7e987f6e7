using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Benthora.Logging;

namespace Benthora;

/// <summary>
/// A reactive value: stores a new value before it tells its listeners, never re-sends an equal value,
/// and cuts off a seventh nested notification of itself.
/// </summary>
[JsonConverter(typeof(CellJsonConverter))]
public class Cell<T> : ICell<T>
{
    private const int MaxNestedNotifications = 6;

    // A listener that writes a new value into its own cell on every notification never nests (the stream
    // queues the write), so it is stopped by counting the writes made while one outer notification runs.
    private const int MaxWritesPerNotification = 1000;

    /// <summary>The change stream; made by the first subscription.</summary>
    protected Stream<T>? update;

    protected T Value;

    /// <summary>True: nested notifications are counted and limited; false: a guard refuses them.</summary>
    protected bool _allowRecursion = true;

    /// <summary>True: a value equal to the current one is neither stored nor sent.</summary>
    public bool checkEquality = true;

    private bool _loopLock;
    private int _loopCount;
    private int _writesInNotification;

    public Cell()
    {
        Value = default!;
    }

    public Cell(T initial)
    {
        Value = initial;
    }

    public virtual T value
    {
        get => Value;
        set => Set(value);
    }

    public IDisposable Bind(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        action(Value);
        return Updates.Listen(action);
    }

    public IDisposable ListenUpdates(Action<T> reaction)
    {
        ArgumentNullException.ThrowIfNull(reaction);
        return Updates.Listen(reaction);
    }

    /// <summary>Calls the reaction on the next change only.</summary>
    public IDisposable ListenUpdatesOnce(Action<T> reaction)
    {
        ArgumentNullException.ThrowIfNull(reaction);
        return StreamAPI.Once(Updates).Listen(reaction);
    }

    public IDisposable OnChanged(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Updates.Listen(action);
    }

    /// <summary>Writes the member <paramref name="name"/> of an answer's object into the cell.</summary>
    /// <exception cref="KeyNotFoundException">The object lacks the member.</exception>
    /// <exception cref="JsonException">The member does not convert to the cell's type.</exception>
    public void FromJson(JsonObject statsToken, string name)
    {
        ArgumentNullException.ThrowIfNull(statsToken);
        if (!statsToken.TryGetPropertyValue(name, out var node))
        {
            throw new KeyNotFoundException($"The JSON object has no member '{name}'.");
        }

        if (node is null && default(T) is not null)
        {
            throw new JsonException($"The member '{name}' is null and cannot be a {typeof(T).Name}.");
        }

        value = node is null ? default! : node.Deserialize<T>()!;
    }

    public override string ToString() => Value?.ToString() ?? "null";

    protected virtual void Set(T val)
    {
        if (checkEquality && EqualityComparer<T>.Default.Equals(val, Value))
        {
            return;
        }

        Value = val;
        var stream = update;
        if (stream is null)
        {
            return;
        }

        if (!_allowRecursion)
        {
            SendGuarded(stream, val);
            return;
        }

        if (_loopCount >= MaxNestedNotifications
            || (_loopCount > 0 && ++_writesInNotification > MaxWritesPerNotification))
        {
            LogUtils.LogError("Infinite loop detected in " + ToString());
            return;
        }

        _loopCount++;
        try
        {
            stream.Send(val);
        }
        catch (Exception ex)
        {
            LogUtils.LogError(ex);
        }
        finally
        {
            if (--_loopCount == 0)
            {
                _writesInNotification = 0;
            }
        }
    }

    private Stream<T> Updates => update ??= new Stream<T>();

    private void SendGuarded(Stream<T> stream, T val)
    {
        if (_loopLock)
        {
            LogUtils.LogError("Infinite loop risk on cell change detected.");
            return;
        }

        _loopLock = true;
        try
        {
            stream.Send(val);
        }
        finally
        {
            _loopLock = false;
        }
    }
}

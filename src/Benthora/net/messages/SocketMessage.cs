using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using Benthora.Engine.Diagnostics;
using Benthora.Logging;

namespace Benthora.Net.Messages;

/// <summary>The base of push messages: reads the whole frame into its body record and applies it when its command runs.</summary>
public abstract class SocketMessage<T> : ISocketMessage where T : class
{
    private IEnumerator? _routine;

    protected SocketMessage()
    {
        Locator.Inject(this);
    }

    protected SocketMessage(string uri, JsonObject frame)
        : this()
    {
        Apply(uri, frame);
    }

    /// <summary>The body, once read.</summary>
    public T? Response { get; private set; }

    public virtual string Path { get; private set; } = "";

    public virtual string ErrorMessage
    {
        set => LogUtils.LogError(GetType().Name + ": " + value);
    }

    public object? Current => _routine?.Current;

    public virtual string DisplayName => Path;

    /// <summary>Gives an empty message its uri and frame; the routine is made now and runs later.</summary>
    public SocketMessage<T> Apply(string uri, JsonObject frame)
    {
        Path = uri;
        _routine = Run(frame);
        return this;
    }

    public bool MoveNext() => _routine?.MoveNext() ?? false;

    public void Reset() => _routine?.Reset();

    protected virtual IEnumerator ApplyJson(JsonObject frame)
    {
        yield break;
    }

    protected virtual IEnumerator ApplyResponse(T response)
    {
        yield break;
    }

    /// <summary>The least handling of a push whose feature does nothing more with it yet: a log line.</summary>
    protected IEnumerator Logged(string details)
    {
        LogUtils.Log(GetType().Name + " applied", details);
        yield break;
    }

    private IEnumerator Run(JsonObject frame)
    {
        yield return ApplyJson(frame);
        if (frame.Count == 0)
        {
            EngineLog.Error("No Values");
            yield break;
        }

        if (typeof(T) == typeof(Void))
        {
            yield break;
        }

        T? body;
        try
        {
            body = frame.Deserialize<T>(ServerJson.ReadOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            LogUtils.LogError(GetType().Name, e);
            yield break;
        }

        if (body is null)
        {
            LogUtils.LogError(GetType().Name + ": the frame has no body");
            yield break;
        }

        Response = body;
        yield return ApplyResponse(body);
    }
}

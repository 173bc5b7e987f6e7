using System.Collections;
using System.Text.Json.Nodes;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Net.Messages;

/// <summary>The root request class: endpoint path, per-request state, and the request as a routine.</summary>
public abstract class MessageAbstract<TResponse> : IMessage, IEnumerator where TResponse : class, IResponse
{
    protected MessageAbstract(string key)
    {
        Path = key;
        Wrapper = new MessageWrapper();
    }

    public MessageWrapper Wrapper { get; }

    public virtual string Path { get; }

    public virtual string DisplayName => Path;

    public abstract string ErrorMessage { set; }

    public object? Current => Wrapper.enumerator?.Current;

    /// <summary>Runs the exchange a step; once it has ended its routine is let go, so nothing of the answer it held outlives it.</summary>
    public bool MoveNext()
    {
        if (Wrapper.enumerator is not { } routine)
        {
            return false;
        }

        if (routine.MoveNext())
        {
            return true;
        }

        Wrapper.enumerator = null;
        (routine as IDisposable)?.Dispose();
        return false;
    }

    public void Reset() => Wrapper.enumerator?.Reset();

    /// <summary>The parameter object of the request.</summary>
    public abstract JsonObject GetRequestData();

    /// <summary>The built GET request.</summary>
    public abstract RequestData CreateGetRequest();

    /// <summary>The per-request state; none of it becomes a parameter.</summary>
    public sealed class MessageWrapper
    {
        public string _dataRoot = "";
        public bool _parseResponse = true;
        public MessageResponseResultType ResponseResultType;

        /// <summary>The answer's <c>data</c> once read.</summary>
        public JsonNode? JsonResponse;
        public bool IsVoidResponse;
        public InspectorLogs.ApiLogs? apiLog;
        public IEnumerator? enumerator;

        /// <summary>Parameters added by code, in the order they were added.</summary>
        public readonly OrderedDictionary<string, string> ManualParameters = new(StringComparer.Ordinal);

        public ConsoleService? ConsoleService => Locator.Service<ConsoleService>();

        public CommandService? CommandService => Locator.Service<CommandService>();

        public ViewService? ViewService => Locator.Service<ViewService>();

        public ServerService? ServerService => Locator.Service<ServerService>();

        public AuthenticationService? AuthenticationService => Locator.Service<AuthenticationService>();
    }
}

using System.Collections;
using System.Globalization;
using Benthora.Data;

namespace Benthora.Net.Messages;

/// <summary>A request run as a command, with a completion token handed to the caller; its parameters are added by code only.</summary>
public class MessageCommand<TResponse> : Message<TResponse> where TResponse : class, IResponse
{
    protected internal TimerService? TimerService;
    protected internal GameDataUpdateService? GameDataUpdateService;
    private readonly SimpleCommand _simpleCommand;
    private readonly OperationResult<TResponse> _operationResult = new(OperationStatusType.InProcess);
    private Action<OperationResult<TResponse>>? onCompleteOperation;

    public MessageCommand(string key, string dataRoot = "", bool parseResponse = true)
        : base(key, dataRoot, parseResponse)
    {
        _simpleCommand = new SimpleCommand(this);
    }

    public override bool ContainsAdditionalParameters => false;

    public OperationResult<TResponse> OperationResult => _operationResult;

    public MessageCommand<TResponse> Add(string name, string value)
    {
        Wrapper.ManualParameters[name] = value;
        return this;
    }

    public MessageCommand<TResponse> Add(string name, int value) => Add(name, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Adds the declared name of the enumeration value.</summary>
    public MessageCommand<TResponse> AddEnum<TEnum>(string name, TEnum value) where TEnum : struct, Enum =>
        Add(name, Enum.GetName(value) ?? Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));

    /// <summary>Queues the request behind the running command.</summary>
    public OperationResult<TResponse> PushMessageToCommandService(Action<OperationResult<TResponse>>? callback = null)
    {
        onCompleteOperation = callback;
        _simpleCommand.PushToCommandService();
        return _operationResult;
    }

    /// <summary>Runs the request at once beside the queue.</summary>
    public OperationResult<TResponse> PushMessageToCommandServiceAsync(Action<OperationResult<TResponse>>? callback = null)
    {
        onCompleteOperation = callback;
        _simpleCommand.PushToCommandServiceAsync();
        return _operationResult;
    }

    /// <summary>Asks the game data refresh for a kind of data at once, with an exit callback.</summary>
    public CoroToken? UpdateImmediate(GameDataType type, Action? onExit, Action? onComplete) =>
        GameDataUpdateService?.UpdateGameDataByType(type, onExit);

    public CoroToken UpdateDelayed(GameDataType type, float delay) => RequireTimer().Update(type, delay);

    public CoroToken UpdateImmediate(GameDataType type) => RequireTimer().Update(type, 0);

    protected override void ProcessResponse(TResponse? response)
    {
        base.ProcessResponse(response);
        Complete(response?.Result is { code: ResultCode.Success }, response);
    }

    private void Complete(bool success, TResponse? response)
    {
        // a token ends once: a command dropped before its answer has already failed it
        if (!_operationResult.InProcess)
        {
            return;
        }

        if (success)
        {
            _operationResult.Success(response);
        }
        else
        {
            _operationResult.Fail(response);
        }

        onCompleteOperation?.Invoke(_operationResult);
        _operationResult.End();
    }

    private TimerService RequireTimer() =>
        TimerService ?? throw new InvalidOperationException(DisplayName + " has no timer service.");

    /// <summary>The command that runs the request, then makes sure its token is completed.</summary>
    public sealed class SimpleCommand(MessageCommand<TResponse> parent) : Command
    {
        public readonly MessageCommand<TResponse> parent = parent;

        public override string DisplayName => parent.DisplayName;

        public override IEnumerator ExecuteCoroutine()
        {
            yield return parent;
            if (parent._operationResult.InProcess)
            {
                parent.Complete(parent.HasSuccessResult, parent.Response);
            }
        }

        /// <summary>A command dropped by a reset of the queue fails its token, so whoever waits on it learns so.</summary>
        public override void OnExit()
        {
            base.OnExit();
            if (parent._operationResult.InProcess)
            {
                parent.Complete(false, parent.Response);
            }
        }
    }
}

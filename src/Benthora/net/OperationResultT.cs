namespace Benthora.Net;

/// <summary>The completion token of a request run as a command: its response and three streams.</summary>
public class OperationResult<T> : OperationResult where T : IResponse
{
    private ResultCode _code;

    public OperationResult(OperationStatusType status)
        : base(status)
    {
    }

    /// <summary>A token already failed, without response, for a request that could not be made.</summary>
    public static OperationResult<T> Empty => new(OperationStatusType.Fail);

    public T? Result { get; private set; }

    public Stream<OperationResult<T>> OperationSuccessStream { get; } = new();

    public Stream<OperationResult<T>> OperationFailStream { get; } = new();

    public Stream<OperationResult<T>> OperationEndStream { get; } = new();

    /// <summary>The response's code, or 1001 without response or result block; read once and kept.</summary>
    public ResultCode Code
    {
        get
        {
            if (_code == 0)
            {
                _code = Result?.Result?.code ?? ResultCode.UNKNOWN_ERROR;
            }

            return _code;
        }
    }

    public bool IsSuccess => StatusType.value == OperationStatusType.Success;

    public bool IsFail => StatusType.value == OperationStatusType.Fail;

    public bool InProcess => StatusType.value == OperationStatusType.InProcess;

    public void Start() => StatusType.value = OperationStatusType.InProcess;

    /// <summary>Success listeners hear the token before its status changes.</summary>
    public void Success(T? response)
    {
        Result = response;
        OperationSuccessStream.Send(this);
        StatusType.value = OperationStatusType.Success;
    }

    public void Fail(T? response)
    {
        Result = response;
        StatusType.value = OperationStatusType.Fail;
        OperationFailStream.Send(this);
    }

    public void End() => OperationEndStream.Send(this);
}

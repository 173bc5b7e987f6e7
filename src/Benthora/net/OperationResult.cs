using System.Collections;
using Benthora.Logging;

namespace Benthora.Net;

/// <summary>A completion token that a routine can wait on: it waits while the status is in process.</summary>
public class OperationResult : CoroToken, IEnumerator
{
    private readonly IEnumerator _enumerator;

    public OperationResult(OperationStatusType status)
    {
        StatusType = new Cell<OperationStatusType>(status);
        _enumerator = WaitOperationEnd();
    }

    public Cell<OperationStatusType> StatusType { get; }

    /// <summary>Setting true forces the token to fail; the developer inspector uses it to release a stuck wait.</summary>
    public override bool UpdateFinished
    {
        get => StatusType.value != OperationStatusType.InProcess;
        set
        {
            if (value)
            {
                StatusType.value = OperationStatusType.Fail;
                LogUtils.LogError("Forcefully closing operation (probably from inspector).");
            }
        }
    }

    public object? Current => _enumerator.Current;

    public bool MoveNext() => _enumerator.MoveNext();

    public void Reset() => _enumerator.Reset();

    private IEnumerator WaitOperationEnd()
    {
        while (StatusType.value == OperationStatusType.InProcess)
        {
            yield return null;
        }
    }
}

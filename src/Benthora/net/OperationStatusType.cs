namespace Benthora.Net;

/// <summary>The state of a completion token.</summary>
public enum OperationStatusType
{
    InProcess = 0,
    Success = 1,
    Fail = 2,
}

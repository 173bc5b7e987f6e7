namespace Benthora.Net;

/// <summary>The transport outcome of one request.</summary>
public enum MessageResponseResultType
{
    None = 0,
    Success = 1,
    NoInternet = 2,
    ServerCrash = 3,
    ServerNotAvailable = 4,
    TechnicalError = 5,
    JsonInvalid = 6,
    UnknownError = 7,
    ExceptionInDataProcessing = 8,
    WebRequestWasNotDone = 9,
    AuthorizationError = 10,
    PermissionError = 11,
    NotFoundError = 12,
    ValidationError = 13,
    ClientSideProcessingError = 14,
    DuplicateMessage = 15,
}

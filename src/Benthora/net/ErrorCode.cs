namespace Benthora;

/// <summary>The client-side summary code of a request.</summary>
public enum ErrorCode
{
    empty = -1,
    success = 0,
    fail = 1,
    unknown = 2,
    resonse_not_present = 3,
    json_decode_exception = 4,
    data_not_present = 5,
}

using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora;

/// <summary>Builds the client-side summaries of a request.</summary>
public static class MessageResultExtensions
{
    public static MessageResult<T> ResultFromCode<T>(this Message<T> message, ErrorCode code) where T : class, IResponse =>
        new(code, "", message);

    /// <summary>The data itself stays on the request as its response.</summary>
    public static MessageResult<T> ResultFromData<T>(this Message<T> message, T? data) where T : class, IResponse =>
        new(ErrorCode.success, "", message);

    public static MessageResult<T> ResultFromError<T>(this Message<T> message, ErrorCode code, string text) where T : class, IResponse =>
        new(code, text, message);

    public static MessageResult<T> ResultFromRawText<T>(this Message<T> message, string text) where T : class, IResponse =>
        new(ErrorCode.success, "", message, text);
}

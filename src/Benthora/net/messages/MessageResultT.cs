using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora;

/// <summary>The client-side summary that every request keeps as its result.</summary>
public sealed class MessageResult<T> where T : class, IResponse
{
    public MessageResult(ErrorCode code, string errorMessage, Message<T>? message, string? rawText = null)
    {
        Code = code;
        ErrorMessage = errorMessage;
        Message = message;
        RawText = rawText;
    }

    /// <summary>Every request starts with this one.</summary>
    public static MessageResult<T> Empty => new(ErrorCode.empty, "", null);

    public ErrorCode Code { get; }

    public string ErrorMessage { get; }

    public Message<T>? Message { get; }

    /// <summary>The answer's data as text, for requests read without a response type.</summary>
    public string? RawText { get; }

    public MessageResponseResultType MessageResponseResultType { get; private set; }

    public T? Data => Message?.Response;

    public bool IsEmpty => Code == ErrorCode.empty;

    public bool IsError => Code > 0;

    public bool IsSuccess => Code == ErrorCode.success;

    public void SetResultType(MessageResponseResultType type) => MessageResponseResultType = type;
}

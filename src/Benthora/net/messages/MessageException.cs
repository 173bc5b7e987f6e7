namespace Benthora.Net.Messages;

/// <summary>The console record of a failed exchange: HTTP status, request path and what went wrong.</summary>
public sealed class MessageException : Exception
{
    /// <summary>The problem text the pipeline gives every failed exchange.</summary>
    public const string OperationFailed = "Operation failed. \u0421ontact game developers.";

    public MessageException(string code, string url, string problem)
        : base("CODE: " + code + "\nPATH: " + url + "\nPROBLEM: " + problem)
    {
        Code = code;
        Url = url;
        Problem = problem;
    }

    public string Code { get; }

    public string Url { get; }

    public string Problem { get; }

    public string RequestJson { get; } = "";

    public override string ToString() => Message;
}

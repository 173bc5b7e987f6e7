namespace Benthora.Net.Messages;

/// <summary>How one HTTP exchange ended: a network error, or a status with the answer text.</summary>
/// <param name="NetworkError">No answer came: the connection failed or the time-out ran out.</param>
/// <param name="Status">The HTTP status; 0 when no status was received.</param>
/// <param name="Error">The transport's error text, empty when there was none.</param>
/// <param name="Body">The answer text.</param>
/// <param name="IsDone">The exchange ran to its end.</param>
public sealed record WebAnswer(bool NetworkError, int Status, string Error, string Body, bool IsDone)
{
    public bool IsHttpError => Status >= 400;
}

using System.Text;

namespace Benthora.Net.Messages;

/// <summary>How one HTTP exchange ended: a network error, or a status with the answer's bytes.</summary>
/// <param name="NetworkError">No answer came: the connection failed or the time-out ran out.</param>
/// <param name="Status">The HTTP status; 0 when no status was received.</param>
/// <param name="Error">The transport's error text, empty when there was none.</param>
/// <param name="BodyBytes">The answer's bytes as they came (UTF-8).</param>
/// <param name="IsDone">The exchange ran to its end.</param>
public sealed record WebAnswer(bool NetworkError, int Status, string Error, ReadOnlyMemory<byte> BodyBytes, bool IsDone)
{
    private string? _body;

    public bool IsHttpError => Status >= 400;

    /// <summary>A download that stopped on our side, not the network's: the file could not be written, or the answer was too large.</summary>
    public string? LocalFault { get; init; }

    /// <summary>The answer text, decoded when first asked for.</summary>
    public string Body => _body ??= Encoding.UTF8.GetString(BodyBytes.Span);
}

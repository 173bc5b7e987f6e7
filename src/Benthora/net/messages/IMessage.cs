namespace Benthora.Net.Messages;

/// <summary>What a request log record keeps of a request: its endpoint path and a short display name.</summary>
public interface IMessage
{
    string Path { get; }

    string DisplayName { get; }
}

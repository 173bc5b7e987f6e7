namespace Benthora.Net.Messages;

/// <summary>A command request whose answer carries only the result block.</summary>
public class MessageCommand : MessageCommand<ResponseBase>
{
    public MessageCommand(string key, string dataRoot = "", bool parseResponse = true)
        : base(key, dataRoot, parseResponse)
    {
    }

    public bool TypeEquals(object? other) => other is not null && other.GetType() == GetType();
}

namespace Benthora.Net.Messages;

/// <summary>A request whose answer carries only the result block, or whose raw-data hook reads the answer itself.</summary>
public class MessageWithVoidResponse : Message<ResponseBase>
{
    public MessageWithVoidResponse(string key, string dataRoot = "", bool parseResponse = true)
        : base(key, dataRoot, parseResponse)
    {
    }
}

namespace Benthora.Net.Messages;

/// <summary>The HTTP method of a request.</summary>
public enum MessageHttpType
{
    Get = 0,
    Post = 1,
}

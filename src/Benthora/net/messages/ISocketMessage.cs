using System.Collections;

namespace Benthora.Net.Messages;

/// <summary>A received push: a routine that applies it, with a display text.</summary>
public interface ISocketMessage : IEnumerator
{
    string DisplayName { get; }
}

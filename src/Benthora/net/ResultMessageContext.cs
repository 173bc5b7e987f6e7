namespace Benthora.Net;

/// <summary>Where a refusal is shown; it chooses the alert text of a too-low level.</summary>
public enum ResultMessageContext
{
    None = 0,
    Dungeon = 1,
}

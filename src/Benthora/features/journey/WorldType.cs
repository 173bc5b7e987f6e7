namespace Benthora.Features.Journey;

/// <summary>The world the vessel sails in.</summary>
public enum WorldType
{
    /// <summary>A name the client does not know; never sent by the server.</summary>
    Unknown = -1,
    common = 0,
    dungeon = 1,
}

namespace Benthora.Features.Player;

/// <summary>Whether an avatar of the catalogue is free or bought with premium currency; sent as text.</summary>
public enum AvatarType
{
    NONE = 0,
    free = 1,
    premium = 2,
}

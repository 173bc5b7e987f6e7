namespace Benthora.Features.Player;

/// <summary>What a perk action asks for; the client sends only <see cref="refuse"/>.</summary>
public enum ApiPerkActionType
{
    refuse = 0,
    get = 1,
}

namespace Benthora.Features.Player;

/// <summary>What a purchase on the running research buys; sent to the server by name.</summary>
public enum BestiarySpeedupType
{
    none = 0,
    speedUp = 1,
    complete = 2,
}

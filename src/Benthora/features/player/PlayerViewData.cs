namespace Benthora.Features.Player;

/// <summary>The user data that opens the player window on a chosen tab.</summary>
public sealed class PlayerViewData(PlayerViewTabs tab)
{
    public PlayerViewTabs Tab { get; } = tab;
}

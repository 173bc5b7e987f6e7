namespace Benthora.UI;

/// <summary>The tab the player window opens on.</summary>
public sealed class PlayerViewData(PlayerViewTabs tab)
{
    public PlayerViewTabs Tab { get; } = tab;
}

using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>The badge of perks that need the player's attention; none until the perks are kept here.</summary>
public class AnyPerkAlert : AlertBaseNoParameter
{
    public override AlertStateType GetAlertState(object? parameter = null) => AlertStateType.None;
}

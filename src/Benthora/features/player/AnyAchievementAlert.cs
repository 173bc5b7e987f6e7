using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>The badge of achievements that need the player's attention; none until the achievements are kept here.</summary>
public class AnyAchievementAlert : AlertBaseNoParameter
{
    public override AlertStateType GetAlertState(object? parameter = null) => AlertStateType.None;
}

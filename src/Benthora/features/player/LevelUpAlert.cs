using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>The academy button's badge: Update from a level-up until the medical lab has been opened.</summary>
public class LevelUpAlert : AlertBaseNoParameter
{
    protected internal PlayerService? PlayerService;

    public override AlertStateType GetAlertState(object? parameter = null) =>
        PlayerService?.IsLevelUpdated == true ? AlertStateType.Update : AlertStateType.None;
}

using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>Marks the PvP settings button as new while PvP is open for the player and the window was never opened.</summary>
public sealed class PvpSettingsAvailableAlert : AlertBaseNoParameter
{
    private PlayerService? _playerService = null;
    private BattleService? _battleService = null;

    public override AlertStateType GetAlertState(object? parameter = null) =>
        _playerService?.PvpOpen == true && _battleService is { IsPvpSettingsAttendedPersistent: false } ? AlertStateType.New : AlertStateType.None;
}

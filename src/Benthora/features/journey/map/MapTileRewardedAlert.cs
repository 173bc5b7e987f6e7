using Benthora.Data;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>The map buttons' badge: a stored map cell holds a reward the player has not claimed.</summary>
public sealed class MapTileRewardedAlert : AlertBaseNoParameter
{
    private StorageService? _storageService = null;
    private PlayerMapService? _playerMapService = null;

    public override AlertStateType GetAlertState(object? parameter = null)
    {
        if (_playerMapService?.Available != true || _storageService is null)
        {
            return AlertStateType.None;
        }

        foreach (var cell in _storageService.GetAllByType<MapCellState>(ThingType.MapCell))
        {
            if (cell.IsReward)
            {
                return AlertStateType.Update;
            }
        }

        return AlertStateType.None;
    }
}

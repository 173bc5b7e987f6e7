using Benthora.Data;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>New while the achievement whose id is the parameter is unseen; none without a parameter.</summary>
public class AchievementIsNewByIdAlert : IAlertState
{
    protected internal StorageService? StorageService;

    public AlertStateType GetAlertState(object? parameter = null) =>
        parameter is int id && StorageService?.CheckIsNew(ThingType.Achievement, id) == true ? AlertStateType.New : AlertStateType.None;
}

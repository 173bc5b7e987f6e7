using Benthora.Data;
using Benthora.Features.Economy;
using Benthora.Net;
using Benthora.Platform;

namespace Benthora.Features.Player;

/// <summary>The medlab's two paid actions, each checked before its request: training a skill and curing radiation.</summary>
public class MedlabService : ServiceBase
{
    protected internal PlayerService? PlayerService;
    protected internal AnalyticsService? AnalyticsService;

    /// <summary>
    /// Cures the radiation: without the money for it the no-money pop-up shows and the callback gets the empty result;
    /// otherwise the cure is sent and a success refreshes the player and reports the radiation cured.
    /// </summary>
    public void RemoveRadiation(Action<OperationResult<ApiHospitalMessageResponse>>? callback)
    {
        if (PlayerService is not { } player)
        {
            callback?.Invoke(OperationResult<ApiHospitalMessageResponse>.Empty);
            return;
        }

        var cost = player.RadiationTreatmentCost.value;
        if (player.Money.value < cost)
        {
            ViewService?.ShowNoMoneyPopUp(new MoneyPrice(cost));
            callback?.Invoke(OperationResult<ApiHospitalMessageResponse>.Empty);
            return;
        }

        new ApiHospitalMessage().PushMessageToCommandService(result =>
        {
            if (result.IsSuccess)
            {
                UpdateImmediate(GameDataType.Player);
                AnalyticsService?.OnRadiationCure(player.Radiation.value);
            }

            callback?.Invoke(result);
        });
    }

    /// <summary>
    /// Trains the skill by a point: at the level cap the alert of <see cref="ResultCode.MINOR_USER_LEVEL"/> shows, without
    /// the money the no-money pop-up, and nothing is sent; a success raises the trained value at once, refreshes the
    /// player and reports the upgrade.
    /// </summary>
    public void UpgradePlayerStat(PlayerSkill skill, Action<OperationResult<ApiAcademyActionMessageResponse>>? callback)
    {
        ArgumentNullException.ThrowIfNull(skill);
        if (PlayerService is not { } player)
        {
            callback?.Invoke(OperationResult<ApiAcademyActionMessageResponse>.Empty);
            return;
        }

        if (!player.CanUpgradeStat(skill.Original.value))
        {
            ResultCode.MINOR_USER_LEVEL.ShowAlertPopUp();
            callback?.Invoke(OperationResult<ApiAcademyActionMessageResponse>.Empty);
            return;
        }

        var cost = skill.UpgradeCost.value;
        if (player.Money.value < cost)
        {
            ViewService?.ShowNoMoneyPopUp(new MoneyPrice(cost));
            callback?.Invoke(OperationResult<ApiAcademyActionMessageResponse>.Empty);
            return;
        }

        // the raise counts from the value trained, not from whatever a refresh landed before the answer
        var trained = skill.Original.value + 1;
        new ApiAcademyActionMessage(skill.Type()).PushMessageToCommandService(result =>
        {
            if (result.IsSuccess)
            {
                skill.Original.value = Math.Max(skill.Original.value, trained);
                UpdateImmediate(GameDataType.Player);
                AnalyticsService?.OnSkillUpgraded(skill.Type(), skill.Original.value);
            }

            callback?.Invoke(result);
        });
    }
}

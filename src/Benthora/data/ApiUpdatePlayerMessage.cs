using Benthora.Engine.Time;
using Benthora.Features.Chat;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Features.Vessel;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Data;

/// <summary>Asks for the player's record; a successful answer rewrites it in a fixed order, any other changes nothing.</summary>
public sealed class ApiUpdatePlayerMessage() : Message<ApiUpdatePlayerMessageResponse>("api/user/stats")
{
    private PlayerService? _playerService = null;
    private IchtisService? _ichtisService = null;
    private BountyService? _bountyService = null;
    private ChatService? _chatService = null;

    public override bool ContainsAdditionalParameters => false;

    public override string ToString() => "Player stats";

    protected override void ProcessResponse(ApiUpdatePlayerMessageResponse? response)
    {
        if (response?.Result is not { code: ResultCode.Success } || _playerService is not { } player)
        {
            return;
        }

        // every value that can be out of range is settled before the first field is written
        var skulls = BenthoraUtils.ClampToInt(response.skulls, "skulls", min: 0);
        var energy = BenthoraUtils.ClampToInt(response.energyPoints, "energyPoints", min: 0);
        var vesselUid = BenthoraUtils.ClampToInt(response.ichtisUid, "ichtisUid");
        var nextEnergy = BenthoraUtils.AddSecondsClamped(GameRegistry.Current.Clock.LocalNow, response.nextTitanEnergyTimer, "nextTitanEnergyTimer");

        player.Strength.Original.value = response.strange;
        player.Agility.Original.value = response.agility;
        player.Accuracy.Original.value = response.accuracy;
        player.Social.Original.value = response.social;
        var effects = response.skillsWithEffects ?? new PlayerSkillEffectData();
        player.Strength.Influence.value = effects.strange;
        player.Agility.Influence.value = effects.agility;
        player.Accuracy.Influence.value = effects.accuracy;
        player.Social.Influence.value = effects.social;
        player.Strength.UpgradeCost.value = response.strangeUpSkill;
        player.Agility.UpgradeCost.value = response.agilityUpSkill;
        player.Accuracy.UpgradeCost.value = response.accuracyUpSkill;
        player.Social.UpgradeCost.value = response.socialUpSkill;

        player.RadiationTreatmentCost.value = response.radiationTreatmentCost;
        player.Radiation.value = response.radiation;
        player.MaxLvlRadiation.value = response.maxLvlRadiation;

        // the level goes before the experience: level listeners still see the previous answer's experience
        player.UpdateLevel(response.lvl);

        player.Exp.value = response.exp;
        player.MaxExp.value = response.maxExp;
        player.Money.value = response.money;
        player.MoneyBackpack.value = response.moneyBackpack;
        player.MoneyStock.value = response.moneyStock;
        player.PremMoney.value = response.premiumMoney;
        player.PremMoneyBackpack.value = response.premiumMoneyBackpack;
        player.InteractionPoints.value = response.interactionPoints;
        player.ichtisUid.value = response.ichtisUid;
        player.Avatar.value = response.avatar ?? PlayerService.DefaultAvatar;
        player.Skulls.value = skulls;

        player.PvpOpen = response.isOpenPvp;
        player.TitanEnergy = energy;
        player.MaxTitanEnergy = Math.Max(3, energy);
        player.NextTitanEnergyTimer.value = nextEnergy;
        player.OnTimerUpdated(response.nextTitanEnergyTimer);

        if (_bountyService is not null)
        {
            _bountyService.IsBountyOpen = response.isOpenBounty;
        }

        player.Id = response.id;
        if (_ichtisService is { } vessels && vessels.CurrentIcthis.value?.UID != vesselUid)
        {
            vessels.SetCurrentIcthis(vesselUid);
        }

        player.OnUpdate(response);
        player.Received.value = true;
        player.OnDataUpdated();
        _bountyService?.OnDataUpdated();
        if (_chatService is not null)
        {
            _chatService.AcсessToGeneralChat = response.acсessToGeneralChat;
        }
    }
}

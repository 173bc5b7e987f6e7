/*
 * Copies a successful player answer into PlayerService and passes on the parts that belong to the
 * vessel, bounty and chat services. ProcessResponse first converts the values that need a range,
 * then writes skills, radiation, level, money and energy, and after those the id and the vessel.
 * The update calls come after these writes, so code reacting to them reads the new figures. Only
 * the player service is required; each of the other three is skipped when null.
 */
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
        // A null response fails this pattern as well, so from here on both the response and the
        // player are known to exist.
        if (response?.Result is not { code: ResultCode.Success } || _playerService is not { } player)
        {
            return;
        }

        // every value that can be out of range is settled before the first field is written
        var skulls = BenthoraUtils.ClampToInt(response.skulls, "skulls", min: 0);
        // The floor of 0 turns a negative count into 0, and a count beyond the 32-bit range is
        // limited to fit an int.
        var energy = BenthoraUtils.ClampToInt(response.energyPoints, "energyPoints", min: 0);
        var vesselUid = BenthoraUtils.ClampToInt(response.ichtisUid, "ichtisUid");
        // The answer gives the wait in seconds, so it is added to the local clock to get the
        // moment of the next energy point.
        var nextEnergy = BenthoraUtils.AddSecondsClamped(GameRegistry.Current.Clock.LocalNow, response.nextTitanEnergyTimer, "nextTitanEnergyTimer");

        // a skill figure that is missing or out of range reads as 0 (logged), so the rows show a neutral value
        var effects = response.skillsWithEffects ?? new PlayerSkillEffectData();
        player.Strength.Original.value = BenthoraUtils.CountOrZero(response.strange, "strange");
        player.Agility.Original.value = BenthoraUtils.CountOrZero(response.agility, "agility");
        player.Accuracy.Original.value = BenthoraUtils.CountOrZero(response.accuracy, "accuracy");
        player.Social.Original.value = BenthoraUtils.CountOrZero(response.social, "social");
        player.Strength.Influence.value = BenthoraUtils.CountOrZero(effects.strange, "skillsWithEffects.strange");
        player.Agility.Influence.value = BenthoraUtils.CountOrZero(effects.agility, "skillsWithEffects.agility");
        player.Accuracy.Influence.value = BenthoraUtils.CountOrZero(effects.accuracy, "skillsWithEffects.accuracy");
        player.Social.Influence.value = BenthoraUtils.CountOrZero(effects.social, "skillsWithEffects.social");
        player.Strength.UpgradeCost.value = BenthoraUtils.CountOrZero(response.strangeUpSkill, "strangeUpSkill");
        player.Agility.UpgradeCost.value = BenthoraUtils.CountOrZero(response.agilityUpSkill, "agilityUpSkill");
        player.Accuracy.UpgradeCost.value = BenthoraUtils.CountOrZero(response.accuracyUpSkill, "accuracyUpSkill");
        player.Social.UpgradeCost.value = BenthoraUtils.CountOrZero(response.socialUpSkill, "socialUpSkill");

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
        // Keeps the uid as the 64-bit number of the answer; the clamped vesselUid serves the
        // vessel service further down.
        player.ichtisUid.value = response.ichtisUid;
        player.Avatar.value = response.avatar ?? PlayerService.DefaultAvatar;
        player.Skulls.value = skulls;

        player.PvpOpen = response.isOpenPvp;
        player.TitanEnergy = energy;
        // The maximum is at least 3 and never below the current energy: energy 1 gives 3, energy 5
        // gives 5.
        player.MaxTitanEnergy = Math.Max(3, energy);
        player.NextTitanEnergyTimer.value = nextEnergy;
        player.OnTimerUpdated(response.nextTitanEnergyTimer);

        if (_bountyService is not null)
        {
            _bountyService.IsBountyOpen = response.isOpenBounty;
        }

        player.Id = response.id;
        // The vessel is set only when its uid differs from the current one, so a repeated answer
        // does not set it again. With no current vessel the left side is null, which differs from
        // any uid, and the vessel is set.
        if (_ichtisService is { } vessels && vessels.CurrentIcthis.value?.UID != vesselUid)
        {
            vessels.SetCurrentIcthis(vesselUid);
        }

        player.OnUpdate(response);
        // Set before OnDataUpdated, so whatever that call triggers already finds the record marked
        // as received.
        player.Received.value = true;
        player.OnDataUpdated();
        _bountyService?.OnDataUpdated();
        if (_chatService is not null)
        {
            // The response field has a Cyrillic letter in its name, so the name typed wholly in
            // Latin letters does not compile.
            _chatService.AcсessToGeneralChat.value = response.acсessToGeneralChat;
        }
    }
}

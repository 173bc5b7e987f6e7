using System.Text.Json.Serialization;
using Benthora.Features.Player;
using Benthora.Net;

namespace Benthora.Data;

/// <summary>The player answer: skills, radiation, level and experience, both currencies, titan energy and the flags.</summary>
/// <remarks>Counts are read as 64-bit numbers, so one out of the 32-bit range is clamped when applied instead of refusing the answer.</remarks>
public sealed class ApiUpdatePlayerMessageResponse : ResponseBase
{
    [JsonInclude] public long? strange;
    [JsonInclude] public long? agility;
    [JsonInclude] public long? accuracy;
    [JsonInclude] public long? social;
    [JsonInclude] public PlayerSkillEffectData? skillsWithEffects;
    [JsonInclude] public long? strangeUpSkill;
    [JsonInclude] public long? agilityUpSkill;
    [JsonInclude] public long? accuracyUpSkill;
    [JsonInclude] public long? socialUpSkill;
    [JsonInclude] public long radiationTreatmentCost;
    [JsonInclude] public long radiation;
    [JsonInclude] public long maxLvlRadiation;
    [JsonInclude] public long lvl;
    [JsonInclude] public long exp;
    [JsonInclude] public long maxExp;
    [JsonInclude] public long money;
    [JsonInclude] public long moneyBackpack;
    [JsonInclude] public long moneyStock;
    [JsonInclude] public long premiumMoney;
    [JsonInclude] public long premiumMoneyBackpack;
    [JsonInclude] public long interactionPoints;
    [JsonInclude] public long ichtisUid;
    [JsonInclude] public long id;
    [JsonInclude] public string? avatar;
    [JsonInclude] public long skulls;
    [JsonInclude] public bool isOpenBounty;
    [JsonInclude] public bool isOpenPvp;
    [JsonInclude] public long energyPoints;
    [JsonInclude] public long nextTitanEnergyTimer;
    [JsonInclude] public long maxTitanEnergy;

    /// <summary>The key is spelt with the Cyrillic letter U+0441 in its third place.</summary>
    [JsonInclude]
    [JsonPropertyName("acсessToGeneralChat")]
    public bool acсessToGeneralChat;
}

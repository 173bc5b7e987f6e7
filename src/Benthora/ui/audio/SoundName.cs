/*
 * Holds the strings that the sound service's by-name plays take, which it resolves to built-in
 * clips through a cache. The value, not the constant's identifier, selects the clip, so the two
 * may differ. A failed lookup is cached as well, so a name without a clip stays silent for the
 * life of that service instance.
 */
namespace Benthora.Sound;

/// <summary>Names of the built-in clips played by name (the clip is "Audio/" + name).</summary>
public static class SoundName
{
    public const string click = "click";
    public const string popup = "popup";
    public const string moveButton = "moveButton";
    public const string backpack = "backpack";
    public const string mobAlarm = "mobAlarm";
    public const string ichtisLowHp = "ichtisLowHp";
    public const string playerDamage = "playerDamage";
    public const string shot = "shot";
    public const string craftRecipe = "craftRecipe";
    public const string craftAction = "craftAction";
    public const string tab = "tab";
    public const string repair = "repair";
    public const string radiationHeal = "radiationHeal";
    public const string fuel = "fuel";
    public const string equipe = "equipe";
    public const string baseExit = "baseExit";
    public const string swipe = "swipe";
    public const string buy = "buy";
    public const string sell = "sell";
    public const string playerReward = "playerReward";
    public const string mobAttack = "mobAttack";
    public const string blockAttack = "blockAttack";
    public const string playerDeath = "playerDeath";
    public const string playerWin = "playerWin";
    public const string buttonUp = "buttonUp";
    public const string buttonHeld = "buttonHeld";
    /// <summary>
    /// Looks up "Audio/buttonDown_Placeholder", so renaming the clip means changing this value,
    /// while callers keep using the constant.
    /// </summary>
    public const string buttonDown = "buttonDown_Placeholder";
    public const string buttonLeave = "buttonLeave_Placeholder";
}

namespace Benthora.Data;

/// <summary>The animated effects of the content bundle; at most one instance of each lives at a time.</summary>
public enum AnimationEffectType
{
    Achievement = 0,
    GateAnimation = 1,
    LevelUp = 2,
    QuestIchtis = 3,
    Slime = 4,
    GameNotify = 5,
    NotAvailableNowView = 6,
    FuelTanker = 7,
}

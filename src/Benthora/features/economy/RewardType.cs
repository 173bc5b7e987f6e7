namespace Benthora;

/// <summary>What a reward grants.</summary>
public enum RewardType
{
    exp = 0,
    lvl = 1,
    pvp = 2,
    bounty = 3,
    ichtis = 4,
    module = 5,
    chemistry = 6,
    item = 7,
    fuel = 8,
    oxygen = 9,
    buff = 10,
    perk = 11,
    pet = 12,
    avatar = 13,
}

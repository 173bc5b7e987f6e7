namespace Benthora;

/// <summary>What a reward grants; the wire carries the member's name, or its number.</summary>
public enum RewardType
{
    /// <summary>A kind the client does not know; such rewards are left out of the lists they arrive in.</summary>
    Unknown = -1,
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

namespace Benthora.Features.Vessel;

/// <summary>The displayed stats of vessels and modules.</summary>
public enum StatType
{
    Hardness = 0,
    Oxygen = 1,
    OxygenRate = 2,
    Fuel = 3,
    FuelRate = 4,
    Speed = 5,
    MeleeDamage = 6,
    RangeDamage = 7,
    Weight = 8,
    Deep = 9,
    Special = 10,
}

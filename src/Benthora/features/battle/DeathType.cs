namespace Benthora;

/// <summary>The cause of a death at sea; a cause the client does not know reads as <see cref="Unknown"/>.</summary>
public enum DeathType
{
    Unknown = -1,
    radiation = 0,
    mob = 1,
    oxygen = 2,
    fuel = 3,
    pressure = 4,
    suicide = 5,
    hardness = 6,
    pvp = 7,
}

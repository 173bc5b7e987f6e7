namespace Benthora;

/// <summary>What a price is paid in.</summary>
public enum PriceType
{
    Money = 0,
    Loot = 1,
    Prem = 2,
}

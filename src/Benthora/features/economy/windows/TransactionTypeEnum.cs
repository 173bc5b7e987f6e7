namespace Benthora.Features.Economy;

/// <summary>What a transaction window shows it waits for.</summary>
public enum TransactionTypeEnum
{
    Buy = 0,
    Craft = 1,
    Repair = 2,
    Premium = 3,
}

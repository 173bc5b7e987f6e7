namespace Benthora.Features.Economy;

/// <summary>What a transaction window waits for.</summary>
public enum TransactionType
{
    Buy = 0,
}

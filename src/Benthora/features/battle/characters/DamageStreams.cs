namespace Benthora.Features.Battle;

/// <summary>A fighter that tells when it is hit or missed by an attack.</summary>
public interface IDamageReceiver
{
    /// <summary>True on every hit or miss taken; never completes.</summary>
    IStream<bool> ReceiveDamage { get; }
}

/// <summary>A fighter that tells when one of its attacks has reached its target.</summary>
public interface IDamageDealer
{
    IStream<bool> DamageDealer { get; }
}

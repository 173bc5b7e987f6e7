namespace Benthora.Features.Economy;

/// <summary>A held vessel, by uid.</summary>
public sealed class IchtisUID(int uid) : UID
{
    public int UID { get; } = uid;
}

using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>The service of player state; its feature fills it in.</summary>
public class PlayerService : ServiceBaseWithCachedData
{
    /// <summary>The item id of the ordinary currency.</summary>
    public static readonly Cell<int> MoneyItemId = new(136);

    /// <summary>The item id of the premium currency.</summary>
    public static readonly Cell<int> GoldItemId = new(135);

    [Persistent]
    public Cell<long> Level = new(0);

    [Persistent]
    public bool IsLevelUpdated;

    /// <summary>True while the player is at the home base.</summary>
    public readonly Cell<bool> AtBase = new(true);

    public readonly Cell<string> Fraction = new("");
    public readonly Cell<long> Oxygen = new(0);
    public readonly Cell<long> OxygenRate = new(0);
    public readonly Cell<long> ModOxygenRate = new(0);
    public readonly Cell<long> Radiation = new(0);
    public readonly Cell<long> MaxLvlRadiation = new(0);
    public readonly Cell<float> Weight = new(0);
    public readonly Cell<float> MaxWeight = new(0);

    /// <summary>The player's map position.</summary>
    public PlayerPositionManager PositionManager { get; } = new();

    public override GameDataType DataType => GameDataType.Player;

    /// <summary>The server's public player id; 0 until the player's answer came.</summary>
    public long Id;
}

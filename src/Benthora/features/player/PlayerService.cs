using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>The service of player state; its feature fills it in.</summary>
public class PlayerService : ServiceBaseWithCachedData
{
    [Persistent]
    public Cell<long> Level = new(0);

    [Persistent]
    public bool IsLevelUpdated;

    public override GameDataType DataType => GameDataType.Player;
}

using Benthora.Data;

namespace Benthora.Features.Battle;

/// <summary>The service of titan state; its feature fills it in.</summary>
public class TitanService : ServiceBaseWithCachedData
{
    /// <summary>The titan prototypes by id, kept between runs.</summary>
    [Persistent]
    public Dictionary<int, ApiTitan.Prototype> Prototypes = [];

    public override GameDataType DataType => GameDataType.Titans;
}

using Benthora.Data;

namespace Benthora.Features.Battle;

/// <summary>The service of titan state; its feature fills it in.</summary>
public class TitanService : ServiceBaseWithCachedData
{
    public override GameDataType DataType => GameDataType.Titans;
}

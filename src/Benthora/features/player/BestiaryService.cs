using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>The service of bestiary state; its feature fills it in.</summary>
public class BestiaryService : ServiceBaseWithCachedData
{
    public override GameDataType DataType => GameDataType.Bestiary;
}

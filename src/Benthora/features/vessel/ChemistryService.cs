using Benthora.Data;

namespace Benthora.Features.Vessel;

/// <summary>The service of chemistry state; its feature fills it in.</summary>
public class ChemistryService : ServiceBaseWithCachedData
{
    public override GameDataType DataType => GameDataType.Inventory;
}

using System.Text.Json.Serialization;

namespace Benthora.Data;

/// <summary>What the player holds at the base, by uid.</summary>
public class InventoryStateJson
{
    [JsonInclude]
    public List<int> ichtises = [];

    [JsonInclude]
    public ModuleIds modules = new();

    [JsonInclude]
    public List<ItemIdJson> items = [];

    [JsonInclude]
    public List<ChemistryIdJson> chemistry = [];
}

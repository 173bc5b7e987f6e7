using System.Text.Json.Serialization;
using Benthora.Features.Economy;
using Benthora.Features.Vessel;

namespace Benthora.Data;

/// <summary>The full state records of vessels, modules, items and chemistry items; also the answer of the states request.</summary>
public sealed class FullStorage : Net.ResponseBase
{
    [JsonInclude]
    public List<IchtisStateJson> ichtises = [];

    [JsonInclude]
    public StorageModules modules = new();

    [JsonInclude]
    public List<ItemStateJson> items = [];

    [JsonInclude]
    public List<ChemistryStatJson> chemistry = [];
}

using System.Text.Json.Serialization;

namespace Benthora.Data;

/// <summary>A held chemistry item: its uid and count.</summary>
public sealed class ChemistryIdJson
{
    [JsonInclude]
    public int uid;

    [JsonInclude]
    public int count;
}

using System.Text.Json.Serialization;
using Benthora.Net;

namespace Benthora.Data;

/// <summary>The answer of the inventory request.</summary>
public sealed class ApiInventoryMessageResponse : ResponseBase
{
    [JsonPropertyName("inventory")]
    public InventoryStateJson? inventory { get; set; }
}

using System.Text.Json.Serialization;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Economy;

/// <summary>Crafts one unit of a recipe: its kind by name, the made prototype's id and a count of 1.</summary>
public sealed class ApiCraftAction : MessageCommand<ApiCraftActionResponse>
{
    public ApiCraftAction(CraftItemInfoType type, int id)
        : base("api/craft/action")
    {
        AddEnum("type", type);
        Add("item_id", id);
        Add("count", 1);
    }
}

/// <summary>The answer of <see cref="ApiCraftAction"/>: the experience the craft paid.</summary>
public sealed class ApiCraftActionResponse : ResponseBase
{
    [JsonPropertyName("exp")]
    public float exp { get; set; }
}

/*
 * Builds a storage request from the entries of an UpdateStorageBuilder. The constructor copies
 * them into a private block, and AddionalProcessRequest serializes that block and adds its members
 * to the request parameters.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Benthora.Net.Messages;

namespace Benthora.Data;

/// <summary>Asks, by form POST, for the full state of listed vessels, modules, items and chemistry items.</summary>
public sealed class ApiUpdateStorageMessage : MessageCommand<FullStorage>
{
    private readonly RequestBlock _requestData;

    public ApiUpdateStorageMessage(UpdateStorageBuilder builder)
        : base("api/get/states/")
    {
        // The spread makes a new list, so Entries does not change if the builder's own collection
        // does later.
        _requestData = new RequestBlock { data = [.. builder.ToResult()] };
    }

    public override bool IsGetWWWType => false;

    public IReadOnlyList<UpdateDataEntity> Entries => _requestData.data;

    public override string ToString() => "Player's Ichtis, Chemistry, Loot";

    protected override void AddionalProcessRequest(JsonObject parameters)
    {
        // A JsonNode can have only one parent, so each value is cloned; assigning the attached
        // node itself would throw.
        foreach (var (name, value) in JsonSerializer.SerializeToNode(_requestData, ServerJson.WriteOptions)!.AsObject().ToList())
        {
            parameters[name] = value?.DeepClone();
        }
    }

    /// <summary>The parameter block: the requested entries.</summary>
    private sealed class RequestBlock
    {
        [JsonInclude]
        public List<UpdateDataEntity> data = [];
    }
}

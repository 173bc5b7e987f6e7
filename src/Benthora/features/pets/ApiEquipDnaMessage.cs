using System.Text.Json.Serialization;
using Benthora.Net.Messages;

namespace Benthora.Features.Pets;

/// <summary>Whether a DNA item goes into a slot or out of it.</summary>
public enum EquipDnaActionType
{
    equip,
    unequip,
}

/// <summary>Sends the slots as they will be after putting a DNA item in or taking one out.</summary>
public sealed class ApiEquipDnaMessage(EquipDnaActionType action, long[] slotUids) : MessageCommand<ApiEquipDnaMessageResponse>("api/dnk/equip")
{
    public string type = action.ToString();

    public long[] slots = slotUids;

    public override bool ContainsAdditionalParameters => true;
}

/// <summary>The answer of <see cref="ApiEquipDnaMessage"/>.</summary>
public sealed class ApiEquipDnaMessageResponse : Net.ResponseBase
{
    [JsonPropertyName("stats")]
    public List<PetStatsData>? stats { get; set; }

    /// <summary>Seconds a mutation with the DNA now equipped takes.</summary>
    [JsonPropertyName("mutationTime")]
    public int mutationTime { get; set; }
}

using System.Text.Json.Serialization;
using Benthora.Net.Messages;

namespace Benthora.Features.Pets;

/// <summary>Buys one more DNA slot.</summary>
public sealed class ApiBuyPetSlotMessage() : MessageCommand<ApiBuyPetSlotMessageResponse>("api/pet/buy-slot");

/// <summary>The answer of <see cref="ApiBuyPetSlotMessage"/>: the money left.</summary>
public sealed class ApiBuyPetSlotMessageResponse : Net.ResponseBase
{
    [JsonPropertyName("money")]
    public long money { get; set; }

    [JsonPropertyName("premiumMoney")]
    public long premiumMoney { get; set; }
}

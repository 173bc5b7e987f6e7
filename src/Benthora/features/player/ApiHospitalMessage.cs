using System.Text.Json.Serialization;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>Cures the player's radiation ("action": "radiation"); the client uses only the answer's result.</summary>
public sealed class ApiHospitalMessage : MessageCommand<ApiHospitalMessageResponse>
{
    public ApiHospitalMessage()
        : base("api_hospital_action")
    {
        Add("action", "radiation");
    }
}

/// <summary>The answer of <see cref="ApiHospitalMessage"/>: the money left, the price paid and the radiation after the cure.</summary>
public sealed class ApiHospitalMessageResponse : ResponseBase
{
    [JsonInclude] public long money;
    [JsonInclude] public long price;
    [JsonInclude] public long radiation;
    [JsonInclude] public string? message;
}

using System.Collections;
using System.Text.Json.Serialization;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Economy;

/// <summary>One starter-pack offer as the server sends it, with its local end time.</summary>
public sealed class StarterPackState
{
    [JsonPropertyName("id")]
    public int id { get; set; }

    /// <summary>Seconds until the offer ends, as of the answer.</summary>
    [JsonPropertyName("timeLeft")]
    public int timeLeft { get; set; }

    [JsonPropertyName("discount")]
    public int discount { get; set; }

    [JsonPropertyName("oldPrice")]
    public float oldPrice { get; set; }

    [JsonPropertyName("newPrice")]
    public float newPrice { get; set; }

    [JsonIgnore]
    public DateTime DateTimeLeft { get; private set; }

    public void Init(DateTime now) => DateTimeLeft = now.AddSeconds(timeLeft);

    public TimeSpan GetLeftSpan(DateTime now) => DateTimeLeft > now ? DateTimeLeft - now : TimeSpan.Zero;
}

/// <summary>Fetches the starter packs on offer; the answer goes straight to the starter-pack service.</summary>
public sealed class ApiGetAvailableStarterPack : Message<ApiGetAvailableStarterPackResponse>
{
    private StarterPackService? _starterPackService = null;

    public ApiGetAvailableStarterPack()
        : base("api/starter_pack")
    {
    }

    public override bool ContainsAdditionalParameters => false;

    protected override void ProcessResponse(ApiGetAvailableStarterPackResponse? response)
    {
        base.ProcessResponse(response);
        if (response?.Result is not { code: ResultCode.Success })
        {
            return;
        }

        if (response.starter_packs is not { } packs)
        {
            Logging.LogUtils.LogError("api/starter_pack answered without its starter_packs; the offers stay as they were");
            return;
        }

        _starterPackService?.SetPacks(packs);
    }
}

public sealed class ApiGetAvailableStarterPackResponse : ResponseBase
{
    [JsonPropertyName("starter_packs")]
    public List<StarterPackState>? starter_packs { get; set; }
}

/// <summary>Sends the cancel of a starter pack; nothing in the client offers it.</summary>
public sealed class ApiCancelStarterPack : MessageCommand
{
    public ApiCancelStarterPack(string path, int packId)
        : base(path) => Add("pack_id", packId);
}

/// <summary>Cancels a starter pack through the server path given.</summary>
public sealed class StarterPackCancelCommand(string path, int packId) : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        yield return new ApiCancelStarterPack(path, packId);
    }
}

using System.Collections;
using Benthora.Data;
using Benthora.Net;

namespace Benthora.Features.Player;

/// <summary>The service of perk state; its feature fills it in.</summary>
public class PerkService : ServiceBaseWithCachedData
{
    /// <summary>Sent whenever the player's perks change.</summary>
    public readonly EmptyStream PerkUpdateStream = new();

    public override GameDataType DataType => GameDataType.Perk;

    protected internal UpdateStorageService? UpdateStorageService;

    /// <summary>Fetches the player's perks beside the queue and makes the store match a good answer; the callback gets the outcome.</summary>
    public IEnumerator Update(Action<OperationResult<ApiPerkReceivedMessageResponse>>? callback = null) =>
        FetchIntoStorage(new ApiPerkReceivedMessage(), answer => answer.perks, received => UpdateStorageService?.UpdatePerks(received), callback);
}

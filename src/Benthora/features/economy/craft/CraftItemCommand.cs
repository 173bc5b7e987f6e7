using System.Collections;
using Benthora.Data;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>
/// Crafts one unit of a recipe. A craft the server made starts the craft window's effect, is reported and sent on
/// <see cref="CraftService.ItemCraftedStream"/>; a craft the server refused is told with the refusal's reason;
/// whatever the answer, the inventory is refreshed.
/// </summary>
public sealed class CraftItemCommand(CraftItemInfoType type, int id) : TapBlockingCommand
{
    /// <summary>The text of a refused craft; "craft.refused.CODE" names the reason of one code.</summary>
    public const string RefusedKey = "craft.refused";

    private InventoryService? _inventoryService = null;
    private AnalyticsService? _analyticsService = null;
    private ResourceService? _resourceService = null;
    private CraftService? _craftService = null;

    public CraftItemInfoType Type { get; } = type;

    public int Id { get; } = id;

    /// <summary>Whether the server made the thing.</summary>
    public bool Succeeded { get; private set; }

    public override string DisplayName => $"CraftItemCommand {Type} {Id}";

    public override IEnumerator ExecuteCoroutine()
    {
        var request = new ApiCraftAction(Type, Id);
        yield return request;
        Succeeded = request.HasSuccessResult;
        if (Succeeded && ViewService?.GetView(ViewType.CraftView) is CraftView { IsAlive: true } window)
        {
            window.CraftStart(request.Response?.exp ?? 0);
        }

        if (_inventoryService is not null)
        {
            yield return _inventoryService.Update();
        }

        if (!Succeeded)
        {
            if (request.HasResult)
            {
                AlertWindows.ShowRefusal(RefusedKey, request.ResultCode);
            }

            yield break;
        }

        if (Type == CraftItemInfoType.chemistry && _resourceService?.ChemistryPrototype.GetValueOrDefault(Id) is { } chemistry)
        {
            _analyticsService?.OnCraft(chemistry.Key);
        }

        _craftService?.ItemCraftedStream.Send(Id);
    }
}

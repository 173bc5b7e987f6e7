using System.Collections;
using Benthora.Data;
using Benthora.Features.Economy;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>The perks the player owns (kept in the store), their refresh, and the paid removal of one.</summary>
public class PerkService : ServiceBaseWithCachedData
{
    /// <summary>Sent whenever the player's perks change; the top bar's badge listens.</summary>
    public readonly EmptyStream PerkUpdateStream = new();

    public override GameDataType DataType => GameDataType.Perk;

    protected internal UpdateStorageService? UpdateStorageService;
    protected internal StorageService? StorageService;
    protected internal ResourceService? ResourceService;
    protected internal PlayerService? PlayerService;

    /// <summary>The premium price of removing a perk.</summary>
    public int RefusePrice => ResourceService?.SettingsPrototype?.perkRefusePrice ?? 0;

    /// <summary>The perks among the owned things.</summary>
    public List<PerkState> GetPlayerPerks() => StorageService?.PerkState.Values.OfType<PerkState>().ToList() ?? [];

    /// <summary>Fetches the player's perks beside the queue and makes the store match a good answer; the callback gets the outcome.</summary>
    public IEnumerator Update(Action<OperationResult<ApiPerkReceivedMessageResponse>>? callback = null) =>
        FetchIntoStorage(new ApiPerkReceivedMessage(), answer => answer.perks, received => UpdateStorageService?.UpdatePerks(received), callback);

    /// <summary>
    /// The player's removal: with enough premium currency a confirmation whose "yes" removes the perk, otherwise the
    /// no-money pop-up; "no" and the pop-up give the callback the failed result.
    /// </summary>
    public void RefuseWithAccept(PerkState perk, Action<OperationResult<ResponseBase>>? callback)
    {
        ArgumentNullException.ThrowIfNull(perk);
        if (PlayerService?.IsEnoughCrystall(RefusePrice) == true)
        {
            ViewService?.Show(ViewType.ConfirmActionPopUp, new ViewData(new ConfirmActionView.ConfirmActionWindowData(
                "ui.perk.refuse.accept".GetLocalizedString(),
                () => Refuse(perk, callback),
                () => callback?.Invoke(OperationResult<ResponseBase>.Empty))));
            return;
        }

        ViewService?.ShowNoMoneyPopUp(new PremPrice(RefusePrice));
        callback?.Invoke(OperationResult<ResponseBase>.Empty);
    }

    /// <summary>Removes the perk; on success refreshes the perks, then the player and the effects a second later.</summary>
    public void Refuse(PerkState perk, Action<OperationResult<ResponseBase>>? callback)
    {
        ArgumentNullException.ThrowIfNull(perk);
        new ApiPerkActionMessage(ApiPerkActionType.refuse, perk).PushMessageToCommandServiceAsync(result =>
        {
            if (result.IsSuccess && Locator.Service<CoroutineService>() is { } routines)
            {
                routines.Run(Update(_ =>
                {
                    UpdateDelayed(GameDataType.Player, 1);
                    UpdateDelayed(GameDataType.PlayerEffect, 1);
                }));
            }

            callback?.Invoke(result);
        });
    }
}

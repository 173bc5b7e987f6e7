using System.Collections;
using Benthora.Data;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Logging;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>
/// The shop's paying commands: the transaction window (unless a loot deal is simulated), one request, the refreshes of
/// what it changed, analytics and the completion cell. A request that gets no answer still refreshes and completes,
/// so the window closes and the catalogue returns to the server's state.
/// </summary>
public abstract class ShopTransactionCommand(ApiShopCategoryType categoryType, int id, int count, string key) : TapBlockingCommand
{
    protected readonly ApiShopCategoryType _categoryType = categoryType;
    protected readonly int _id = id;
    protected readonly int _count = count;
    protected readonly string _key = key;

    protected internal ShopService? ShopService;
    protected internal AnalyticsService? AnalyticsService;

    /// <summary>False while the request runs; shared with the transaction window.</summary>
    public Cell<bool> IsActiveTransaction { get; } = new(false);

    protected bool IsSimulated => Config?.ui.preSimulateShopTransactions == true && _categoryType == ApiShopCategoryType.loot;

    protected void ShowTransaction()
    {
        if (!IsSimulated)
        {
            ViewService?.Show(ViewType.TransactionWindowView, new ViewData(new TransactionWindowViewData(TransactionTypeEnum.Buy, IsActiveTransaction)));
        }
    }

    /// <summary>Tells the player the shop refused the deal, in the words of the refusal's code when there are some.</summary>
    protected static void ShowRefusal(Net.ResultCode code) => AlertWindows.ShowRefusal("shop.refused", code);

    /// <summary>Waits for the refreshes, at most 10 s.</summary>
    protected static IEnumerator WaitFor(List<CoroToken> refreshes, string key) => BenthoraUtils.WaitForAll(refreshes, key, 10f);
}

/// <summary>Buys a product: a good answer goes on <see cref="ShopService.BuyResultSuccess"/>, a refusal is shown.</summary>
public sealed class ShopBuyCommand(ApiShopCategoryType categoryType, int id, int count, string key) : ShopTransactionCommand(categoryType, id, count, key)
{
    private ResourceService? _resourceService = null;

    public override IEnumerator ExecuteCoroutine()
    {
        ShowTransaction();
        var request = new ApiShopBuy(_id, _count, _categoryType);
        yield return request;
        var answer = request.HasResult ? request.Response : null;
        var done = answer is not null && request.HasSuccessResult;
        if (answer is null)
        {
            ShowAlertWindow("No responce from the shop.", "", null);
        }
        else if (request.HasSuccessResult)
        {
            ShopService?.BuyResultSuccess.Send(answer);
        }
        else if (request.ResultCode == Net.ResultCode.MINOR_USER_LEVEL && _categoryType == ApiShopCategoryType.ichtis)
        {
            var level = _resourceService?.IchtisPrototype.GetValueOrDefault(_id)?.MinDemandsPlayerLevel ?? 0;
            ShowAlertWindow(LevelText(level), "", null);
        }
        else
        {
            ShowRefusal(request.ResultCode);
        }

        var refreshes = UpdateImmediate([GameDataType.Player, GameDataType.Inventory]);
        refreshes.Add(UpdateDelayed(GameDataType.Ichtis, 1f));
        yield return WaitFor(refreshes, "Waiting for Buy Update Tokens");
        UpdateImmediate(GameDataType.Shop);
        if (done)
        {
            AnalyticsService?.OnShopBuy(_categoryType, _key, _id);
        }

        IsActiveTransaction.value = true;
    }

    // the text comes from the server's lexicon: one that is no valid format shows with the level after it
    private static string LevelText(long level)
    {
        var text = "shop.minor_user_level".GetLocalizedString();
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, level);
        }
        catch (FormatException)
        {
            LogUtils.LogError("The text of shop.minor_user_level is no format: " + text);
            return text + " " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}

/// <summary>Sells an owned instance: a good answer goes on <see cref="ShopService.SellResultSuccess"/>, a refusal is shown.</summary>
public sealed class ShopSellCommand(ApiShopCategoryType categoryType, int id, int count, string key) : ShopTransactionCommand(categoryType, id, count, key)
{
    public override IEnumerator ExecuteCoroutine()
    {
        ShowTransaction();
        var request = new ApiShopSell(_categoryType, _id, _count);
        yield return request;
        var done = request.HasResult && request.Response is not null && request.HasSuccessResult;
        if (!request.HasResult || request.Response is not { } answer)
        {
            ShowAlertWindow("No responce from the shop.", "", null);
        }
        else if (request.HasSuccessResult)
        {
            ShopService?.SellResultSuccess.Send(answer);
        }
        else
        {
            ShowRefusal(request.ResultCode);
        }

        if (IsSimulated)
        {
            UpdateImmediate(GameDataType.Player);
            UpdateDelayed(GameDataType.Inventory, 1f);
            UpdateDelayed(GameDataType.Shop, 1f);
        }
        else
        {
            yield return WaitFor(UpdateImmediate([GameDataType.Player, GameDataType.Inventory, GameDataType.Shop]), "Waiting for shop update");
        }

        if (done)
        {
            AnalyticsService?.OnShopSell(_categoryType, _key);
        }

        IsActiveTransaction.value = true;
    }
}

/// <summary>Converts premium money into money; the player's refresh brings the new balances.</summary>
public sealed class ShopConvertCommand(int gold) : TapBlockingCommand
{
    private readonly int _gold = gold;
    private AnalyticsService? _analyticsService = null;

    public Cell<bool> IsActiveTransaction { get; } = new(false);

    public override IEnumerator ExecuteCoroutine()
    {
        ViewService?.Show(ViewType.TransactionWindowView, new ViewData(new TransactionWindowViewData(TransactionTypeEnum.Buy, IsActiveTransaction)));
        yield return new ApiShopConvert(_gold);
        UpdateImmediate(GameDataType.Player);
        _analyticsService?.OnShopConvert(_gold);
        try
        {
            LogUtils.ThrowTestException("Shop Convert");
        }
        finally
        {
            IsActiveTransaction.value = true;
        }
    }
}

/// <summary>Renews the shop's offers at once; the answer's balances become the player's.</summary>
public sealed class ShopResetTimerCommand(ViewType viewType) : TapBlockingCommand
{
    private readonly ViewType _viewType = viewType;
    private PlayerService? _playerService = null;
    private AnalyticsService? _analyticsService = null;

    public override IEnumerator ExecuteCoroutine()
    {
        var request = new ApiShopResetTimer();
        yield return request;
        if (request.HasSuccessResult && request.Response is { } answer && _playerService is { } player)
        {
            player.Money.value = answer.money;
            player.PremMoney.value = answer.premiumMoney;
            UpdateImmediate(GameDataType.Shop);
            UpdateDelayed(GameDataType.Player, 1f);
        }

        _analyticsService?.OnShopReload(_viewType);
    }
}

using System.Collections;
using Benthora.Data;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>
/// The starter packs the server offers: one of them is the current offer; its window opens by itself once per pack id
/// (remembered across runs until the server offers none), and the offers are asked again after every store purchase.
/// </summary>
public class StarterPackService : ServiceBase
{
    /// <summary>Pack ids whose window has opened by itself.</summary>
    [Persistent]
    public List<int> ShowedIDs = [];

    private readonly ConnectionCollector _listeners = new();
    private IDisposable? _menuWait;
    private ResourceService? _resourceService = null;
    private InapService? _inapService = null;
    private CommandService? _commandService = null;

    /// <summary>The server's current offers.</summary>
    public List<StarterPackState> AvailablePacks { get; private set; } = [];

    /// <summary>The offer the client shows, or none.</summary>
    public Cell<StarterPackState?> CurrentPack { get; } = new(null);

    /// <summary>Whether an offer exists.</summary>
    public Cell<bool> Available { get; } = new(false);

    public override IEnumerator Init()
    {
        _listeners.DisconnectAll();
        if (_inapService is not null)
        {
            _listeners.add = _inapService.PurchasedProduct.Listen(_ => _commandService?.PushCommand(new GetAvailableStarterPackCommand()));
        }

        _listeners.add = Available.ListenUpdates(available =>
        {
            if (available && CurrentPack.value is { } pack && !ShowedIDs.Contains(pack.id))
            {
                ShowedIDs.Add(pack.id);
                _commandService?.PushCommand(new ShowViewCommand(ViewType.StarterPackWindowView));
            }
        });
        yield return base.Init();
    }

    public override void ResetService()
    {
        ShowedIDs = [];
        AvailablePacks = [];
        CurrentPack.value = null;
        Available.value = false;
        base.ResetService();
    }

    public bool IsAvailable() => CurrentPack.value is not null;

    /// <summary>The in-app product that is the pack; null when there is none.</summary>
    public IAPProductPrototype? GetProduct(StarterPackState? pack) =>
        pack is null ? null : _resourceService?.IAPProductPrototype.GetValueOrDefault(pack.id);

    /// <summary>Takes the server's offers; an offer that has already ended is left out with a log.</summary>
    public void SetPacks(List<StarterPackState> packs)
    {
        ArgumentNullException.ThrowIfNull(packs);
        foreach (var ended in packs.Where(p => p.timeLeft <= 0))
        {
            LogUtils.LogError("Starter pack " + ended.id + " has already ended and is not offered");
        }

        AvailablePacks = packs.Where(p => p.timeLeft > 0).ToList();
        UpdateStarterPack();
    }

    /// <summary>Starts every offer's countdown and picks the current offer at random; an empty list forgets the shown ids.</summary>
    public void UpdateStarterPack()
    {
        var now = Clock.LocalNow;
        foreach (var pack in AvailablePacks)
        {
            pack.Init(now);
        }

        if (AvailablePacks.Count == 0)
        {
            CurrentPack.value = null;
            ShowedIDs.Clear();
        }
        else
        {
            CurrentPack.value = AvailablePacks[App.Random.Next(AvailablePacks.Count)];
        }

        Available.value = CurrentPack.value is not null;
    }

    /// <summary>Asks for the offers once the main menu is the open view (at once when it is).</summary>
    public void AskWhenMenuIsOpen(ViewService views)
    {
        ArgumentNullException.ThrowIfNull(views);
        _menuWait?.Dispose();
        _menuWait = null;
        if (views.CurrentOpenViewType.value == ViewType.MainMenuView)
        {
            _commandService?.PushCommand(new GetAvailableStarterPackCommand());
            return;
        }

        _menuWait = views.CurrentOpenViewType.ListenUpdates(type =>
        {
            if (type != ViewType.MainMenuView || _menuWait is null)
            {
                return;
            }

            _menuWait.Dispose();
            _menuWait = null;
            _commandService?.PushCommand(new GetAvailableStarterPackCommand());
        });
    }

    private Engine.EngineApp App => Registry.App ?? throw new InvalidOperationException("The starter packs have no engine.");
}

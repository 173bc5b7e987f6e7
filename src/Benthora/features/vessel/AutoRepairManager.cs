using System.Globalization;
using Benthora.Data;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Net;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>
/// The repair the server runs over time: starts it, pays to finish it at once, counts the vessels in repair and re-reads
/// the vessel when its repair ends.
/// </summary>
public sealed class AutoRepairManager : AutoInject
{
    /// <summary>The number of vessels that may be in auto repair at the same time.</summary>
    public const int MaxCount = 1;

    /// <summary>The name of the scheduled re-read.</summary>
    public const string SheduleName = "SheduleAutoRepairName";

    /// <summary>Sends a vessel's uid once its state has been re-read after a started repair.</summary>
    public readonly Stream<int> StartStream = new();

    /// <summary>Sends a vessel's uid once its state has been re-read after a skipped repair.</summary>
    public readonly Stream<int> SkipStream = new();

    private readonly IchtisService _ichtisService;
    private TimerService.ScheduledAction? _timerAction;

#pragma warning disable CS0649 // filled by the locator
    private TimerService? _timerService;
    private StorageService? _storageService;
    private InventoryService? _inventoryService;
    private ViewService? _viewService;
    private GameDataUpdateService? _gameDataUpdateService;
    private AnalyticsService? _analyticsService;
    private PlayerService? _playerService;
    private UpdateStorageService? _updateStorageService;
#pragma warning restore CS0649

    public AutoRepairManager(IchtisService ichtisService)
    {
        _ichtisService = ichtisService;
    }

    /// <summary>The first stored vessel in auto repair, or none.</summary>
    public IchtisState? GetAutoRepairingIchtis() => Vessels.FirstOrDefault(v => v.InAutoRepair);

    public int GetAutoRepairingCount() => Vessels.Count(v => v.InAutoRepair);

    public bool HasAutoRepairSlot => GetAutoRepairingCount() < MaxCount;

    public string GetAutoRepairingCountProgressString() =>
        string.Format(CultureInfo.InvariantCulture, "{0} / {1}", GetAutoRepairingCount(), MaxCount);

    /// <summary>True when the player holds more than one vessel, none in repair, and a broken one that is not the starter vessel.</summary>
    public bool HaveBrokenIchtisExceptCurrent()
    {
        var held = _inventoryService is null || _storageService is null
            ? []
            : _storageService.GetWithIds<IchtisState>(_inventoryService.Ichtises, ThingType.Ichtis);
        return held.Count > 1 && !held.Any(v => v.InAutoRepair) && held.Any(v => v.IsBroken && !_ichtisService.IsStartedIchtis(v.Id));
    }

    public OperationResult<ApiIchtisAutoRepairMessageResponse> StartRepair(IchtisState vessel, Action<OperationResult<ApiIchtisAutoRepairMessageResponse>> completion)
    {
        ArgumentNullException.ThrowIfNull(vessel);
        ArgumentNullException.ThrowIfNull(completion);
        return new ApiIchtisAutoRepairMessage(vessel.UID).PushMessageToCommandService(result =>
        {
            if (result.IsSuccess)
            {
                Reread(vessel.UID, StartStream);
                _gameDataUpdateService?.UpdateGameDataByType(GameDataType.Player);
                _analyticsService?.OnAutoRepairClick(vessel);
            }
            else
            {
                _ichtisService.ShowAlert("ui.autorepair.fail");
            }

            completion(result);
        });
    }

    /// <summary>Pays to finish the running repair when the player has its price; without a running repair it only completes as failed.</summary>
    public OperationResult<ApiIchtisAutoRepairSkipMessageResponse> SkipRepair(Action<OperationResult<ApiIchtisAutoRepairSkipMessageResponse>> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        if (GetAutoRepairingIchtis() is { } vessel)
        {
            if (_playerService?.IsEnoughMoney(vessel.AutoRepairPrice) == true)
            {
                return new ApiIchtisAutoRepairSkipMessage().PushMessageToCommandService(result =>
                {
                    if (result.IsSuccess)
                    {
                        Reread(vessel.UID, SkipStream);
                        _gameDataUpdateService?.UpdateGameDataByType(GameDataType.Player);
                        _gameDataUpdateService?.UpdateGameDataByType(GameDataType.Ichtis);
                        _analyticsService?.OnAutoRepairSpeedUp(vessel.Data?.Key ?? "");
                    }
                    else
                    {
                        _ichtisService.ShowAlert("ui.autorepair.fail");
                    }

                    completion(result);
                });
            }

            _viewService?.ShowNoMoneyPopUp(new MoneyPrice(vessel.AutoRepairPrice));
        }

        var empty = OperationResult<ApiIchtisAutoRepairSkipMessageResponse>.Empty;
        completion(empty);
        return empty;
    }

    /// <summary>For a vessel in repair with time left, schedules one re-read for when the repair ends, replacing an earlier one.</summary>
    public void OnUpdate(IchtisState vessel)
    {
        ArgumentNullException.ThrowIfNull(vessel);
        if (!vessel.InAutoRepair || _timerService is null)
        {
            return;
        }

        var left = vessel.AutoRepairTimer.GetSpanToExpired().TotalSeconds;
        if (left > 0)
        {
            var uid = vessel.UID;
            _timerService.Reschedule(ref _timerAction, (float)left, () => _updateStorageService?.UpdateEntity(UpdateEntityType.ichtis, uid), SheduleName);
        }
    }

    private IEnumerable<IchtisState> Vessels => _storageService?.GetAllByType<IchtisState>(ThingType.Ichtis) ?? [];

    private void Reread(int uid, Stream<int> done) =>
        _updateStorageService?.UpdateEntity(UpdateEntityType.ichtis, uid, _ => done.Send(uid));
}

using System.Globalization;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Features.Vessel;

namespace Benthora.Platform;

/// <summary>The journey's events: leaving and reaching the base, moves, scans, the map and the trip summary's buttons.</summary>
public partial class AnalyticsService
{
    [Persistent]
    public int TotalBaseExit;

    [Persistent]
    public int TotalReturnToBase;

    [Persistent]
    public int TotalCountOfScans;

    [Persistent]
    public Dictionary<string, int> MoveToPosition = [];

    [Persistent]
    public bool ExitedBaseWithAnyScanner;

    [Persistent]
    public bool IsMapOpen;

    private PlayerService? _playerService = null;

    /// <summary>Reports "Exit_From_Base"; the first five departures also send their ordinal event with the player's money.</summary>
    public void OnExitFromBase()
    {
        TotalBaseExit++;
        Send("Exit_From_Base");
        if (TotalBaseExit <= 5)
        {
            // the money is read only for the departures that report it
            SendOrdinal(TotalBaseExit, 5, "_Exit_From_Base", new() { ["cowrie"] = _playerService?.Money.value ?? 0L });
        }
    }

    /// <summary>
    /// Reports what the vessel leaves with: per slot the module's key ("none" for an empty slot) and the chemistry
    /// keys, each sorted; the first departure with a scanning module also sends "First_Exit_With_Scanner".
    /// </summary>
    public void OnExitFromBaseEquipment(IReadOnlyList<ModuleSlot> modules, IReadOnlyList<string> chemistry, string vesselKey)
    {
        ArgumentNullException.ThrowIfNull(modules);
        ArgumentNullException.ThrowIfNull(chemistry);
        var moduleKeys = modules.Select(m => m.Data?.Data?.Key ?? "none").Order(StringComparer.Ordinal).ToList();
        var chemistryKeys = chemistry.Order(StringComparer.Ordinal).ToList();
        Send("Exit_From_Base_Equipment", new()
        {
            ["Ichtis"] = vesselKey,
            ["Modules"] = string.Join(", ", moduleKeys),
            ["Chemistry"] = string.Join(", ", chemistryKeys),
            ["All"] = string.Join(", ", moduleKeys.Concat(chemistryKeys)),
        });

        var scanner = modules.LastOrDefault(m => m.Data?.Data?.IsScanningModule == true);
        if (scanner is not null && !ExitedBaseWithAnyScanner)
        {
            Send("First_Exit_With_Scanner", new() { ["Name"] = scanner.Data!.Data!.Name });
            ExitedBaseWithAnyScanner = true;
        }
    }

    /// <summary>Reports "Return_To_Base" with the money and how the trip ended; the first five also as their ordinal event.</summary>
    public void OnReturnToBase(long money, string type)
    {
        TotalReturnToBase++;
        var parameters = new Dictionary<string, object> { ["Money"] = money, ["type"] = type };
        Send("Return_To_Base", parameters);
        SendOrdinal(TotalReturnToBase, 5, "_Return_To_Base", parameters);
    }

    /// <summary>Reports "Move_To_Position" with the target cell and how often it was entered.</summary>
    public void OnMoveToPosition(MoveToPositionData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var cell = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", data.TargetPostion.X, data.TargetPostion.Y);
        Send("Move_To_Position", new()
        {
            ["X_Y"] = cell,
            [COUNT] = Raise(MoveToPosition, cell),
            ["WorldType"] = data.WorldType.ToString(),
        });
    }

    /// <summary>Reports "Scanning" with the number of scans as text.</summary>
    public void OnScanning()
    {
        TotalCountOfScans++;
        Send("Scanning", new() { [TOTAL_COUNT] = TotalCountOfScans.ToString(CultureInfo.InvariantCulture) });
    }

    /// <summary>Reports "Map_First_Open" the first time, then "Map_Open" with the view the map was opened from.</summary>
    public void OnMapOpen(string view)
    {
        if (!IsMapOpen)
        {
            Send("Map_First_Open", new() { [TimeSinceStart] = TimeMark });
            IsMapOpen = true;
        }

        Send("Map_Open", new() { ["view"] = view });
    }

    public void OnMapCellClick(int x, int y) => Send("Map_Cell_Click", new()
    {
        ["Position"] = string.Format(CultureInfo.InvariantCulture, "x: {0} y: {1}", x, y),
    });

    public void OnMapFilterClick(string key) => LogSocialNetworkEvent("Map_Filter_Click", new Dictionary<string, object> { [KEY] = key });

    public void OnMapCellRewardClaim() => LogSocialNetworkEvent("Map_Claim_Reward", NoParameters);

    public void OnSummaryRepair() => LogSocialNetworkEvent("Summary_Repair", NoParameters);

    public void OnSummaryRadiation() => LogSocialNetworkEvent("Summary_Radiation", NoParameters);

    public void OnSummaryFuel() => LogSocialNetworkEvent("Summary_Fuel", NoParameters);
}

using Benthora.Features.Player;
using Benthora.Logging;

namespace Benthora.Platform;

/// <summary>Reports game events to the analytics targets; its feature fills the targets in.</summary>
public partial class AnalyticsService : ServiceBase, IServiceDepended
{
    private static readonly string[] Ordinals = ["First", "Second", "Third"];
    private readonly List<(string Name, IReadOnlyDictionary<string, string> Parameters)> _reported = [];
    private readonly Dictionary<string, int> _chemistryUses = new(StringComparer.Ordinal);
    private int _ichtisEquipped;
    private int _returnedToBase;
    private int _chemistryUsed;
    private int _scanCount;

    public Type[] DependedServices => [typeof(PlayerService), typeof(ConsoleService), typeof(LifeCycleService)];

    /// <summary>The events reported in this run, oldest first.</summary>
    public IReadOnlyList<(string Name, IReadOnlyDictionary<string, string> Parameters)> Reported => _reported;

    /// <summary>Reports "Server_Error" with the transport outcome's name as its code.</summary>
    public void OnServerError(string code) => Report("Server_Error", new Dictionary<string, string> { ["code"] = code });

    /// <summary>Reports "Bundle_Loading_End" with the real seconds since the game started.</summary>
    public void OnBundleLoadingEnd() => Report("Bundle_Loading_End", new Dictionary<string, string>
    {
        ["Time_Since_Seance_Start"] = (Registry.App?.Time.RealtimeSinceStartup ?? 0).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture),
    });

    /// <summary>Reports "LevelUp" with the new level and the real seconds since the game started.</summary>
    /// <summary>Reports "Scanning" with the running count of scans of this run.</summary>
    public void OnScanning() => Report("Scanning", new Dictionary<string, string>
    {
        ["Total_Count"] = (++_scanCount).ToString(System.Globalization.CultureInfo.InvariantCulture),
    });

    public void OnLevelUp(long level) => Report("LevelUp", new Dictionary<string, string>
    {
        ["Level"] = level.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["Time_Since_Start"] = (Registry.App?.Time.RealtimeSinceStartup ?? 0).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture),
    });

    /// <summary>Reports "Achievement_Received" with the achievement's key.</summary>
    public void OnAchievementReceived(string key) => Report("Achievement_Received", new Dictionary<string, string> { ["Key"] = key });

    /// <summary>Reports "Achievement_Claimed" with the achievement's key.</summary>
    public void OnAchievementCliamed(string key) => Report("Achievement_Claimed", new Dictionary<string, string> { ["Key"] = key });

    /// <summary>Reports "Sound_Switch" with the whole seconds since the game started and "On" or "Off".</summary>
    public void OnSoundOff(bool isOn) => Report("Sound_Switch", Switch(isOn));

    /// <summary>Reports "Music_Switch" with the whole seconds since the game started and "On" or "Off".</summary>
    public void OnMusicOff(bool isOn) => Report("Music_Switch", Switch(isOn));

    /// <summary>Whether the app-events reporting has started; the boot waits for it. It starts at once here.</summary>
    public bool IsSocialSdkInitialized { get; private set; }

    /// <summary>Starts the app-events reporting.</summary>
    public void InitSocialSdk() => IsSocialSdkInitialized = true;

    /// <summary>Reports "Game_Launch" when the boot starts.</summary>
    public void OnGameLaunch() => Report("Game_Launch", new Dictionary<string, string>());

    /// <summary>Reports "Loading_Screen_Appear" when the loading view is about to show.</summary>
    public void OnLoadingScreenAppear() => Report("Loading_Screen_Appear", new Dictionary<string, string>());

    /// <summary>Reports "Loading_Complete", noting whether the bundle came from the content server.</summary>
    public void OnLoadingComplete(bool bundleDownloaded) => Report("Loading_Complete", new Dictionary<string, string>
    {
        ["Bundle_Downloaded"] = bundleDownloaded ? "true" : "false",
    });

    /// <summary>Reports "Socket_error" for a push-socket error.</summary>
    /// <summary>The equipment the vessel leaves the base with: its module slots, chemistry keys ("none" for an empty slot) and its key.</summary>
    public void OnExitFromBaseEquipment(IReadOnlyList<Features.Vessel.ModuleSlot> modules, IReadOnlyList<string> chemistry, string vesselKey) =>
        Report("Exit_From_Base_Equipment", new Dictionary<string, string>
        {
            ["Ichtis"] = vesselKey,
            ["Modules"] = string.Join(";", modules.Select(m => m.Data?.Data?.Key ?? "none")),
            ["Chemistry"] = string.Join(";", chemistry),
        });

    public void OnSocketError() => Report("Socket_error", new Dictionary<string, string>());

    /// <summary>Reports "Ichtis_Equipped" with the vessel's key, and its ordinal form for the first three equips.</summary>
    public void OnIchtisEquipped(string key) => ReportCounted("Ichtis_Equipped", ref _ichtisEquipped, new Dictionary<string, string> { ["Key"] = key });

    /// <summary>Reports "Repair" with what the repair covered and the key.</summary>
    public void OnRepair(string repairType, string key) => Report("Repair", new Dictionary<string, string> { ["Repair_Type"] = repairType, ["Key"] = key });

    /// <summary>Reports "Return_To_Base" with the player's money and how the trip ended, and its ordinal form for the first three returns.</summary>
    public void OnReturnToBase(long money, string type) => ReportCounted("Return_To_Base", ref _returnedToBase, new Dictionary<string, string>
    {
        ["Money"] = money.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["type"] = type,
    });

    /// <summary>Reports "Summary_Repair" for the trip summary's repair button.</summary>
    public void OnSummaryRepair() => Report("Summary_Repair", new Dictionary<string, string>());

    /// <summary>Reports "Summary_Radiation" for the trip summary's cure button.</summary>
    public void OnSummaryRadiation() => Report("Summary_Radiation", new Dictionary<string, string>());

    /// <summary>Reports "Summary_Fuel" for the trip summary's refuel button.</summary>
    public void OnSummaryFuel() => Report("Summary_Fuel", new Dictionary<string, string>());

    /// <summary>Reports "Refuel" with the vessel's key.</summary>
    public void OnRefuel(string key) => Report("Refuel", new Dictionary<string, string> { ["Key"] = key });

    /// <summary>Reports "Chemistry_Use" with the key and its use count, and the ordinal form for the first three uses.</summary>
    public void OnChemistryUse(string key)
    {
        var count = _chemistryUses[key] = _chemistryUses.GetValueOrDefault(key) + 1;
        ReportCounted("Chemistry_Use", ref _chemistryUsed, new Dictionary<string, string>
        {
            ["Key"] = key,
            ["Count"] = count.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
    }

    /// <summary>Reports "AutoRepairClick" with the vessel's key and its hardness.</summary>
    public void OnAutoRepairClick(string key, string durability) =>
        Report("AutoRepairClick", new Dictionary<string, string> { ["Key"] = key, ["durability"] = durability });

    /// <summary>Reports "AutoRepairSpeedUp" with the vessel's key.</summary>
    public void OnAutoRepairSpeedUp(string key) => Report("AutoRepairSpeedUp", new Dictionary<string, string> { ["Key"] = key });

    private void ReportCounted(string name, ref int counter, IReadOnlyDictionary<string, string> parameters)
    {
        counter++;
        Report(name, parameters);
        if (counter <= Ordinals.Length)
        {
            Report(Ordinals[counter - 1] + "_" + name, parameters);
        }
    }

    /// <summary>Reports "Bestiary_Window_Open" when the bestiary window opens.</summary>
    public void OnBestiaryWindowOpen() => Report("Bestiary_Window_Open", new Dictionary<string, string>());

    /// <summary>Reports "Bestiary_Monster_Open" with the creature's key when its page opens.</summary>
    public void OnBestiaryMonsterOpen(string key) => Report("Bestiary_Monster_Open", new Dictionary<string, string> { ["Key"] = key });

    /// <summary>Reports "Bestiary_Monster_Research" with the creature's key and the number of the research it starts.</summary>
    public void OnBestiaryMonsterResearch(string key, int researchNumber) => Report("Bestiary_Monster_Research", new Dictionary<string, string>
    {
        ["Key"] = key,
        ["Research_Number"] = researchNumber.ToString(System.Globalization.CultureInfo.InvariantCulture),
    });

    /// <summary>Reports "Avatar_Changed" when the player put on another avatar.</summary>
    public void OnAvatarChanged() => Report("Avatar_Changed", new Dictionary<string, string>());

    /// <summary>Reports "Name_Changed" when the player's nickname was changed.</summary>
    public void OnNameChanged() => Report("Name_Changed", new Dictionary<string, string>());

    /// <summary>Whether the world map has been opened before.</summary>
    public bool IsMapOpen { get; private set; }

    /// <summary>Reports "Map_First_Open" the first time, then "Map_Open" with the view the map was opened from.</summary>
    public void OnMapOpen(string view)
    {
        if (!IsMapOpen)
        {
            Report("Map_First_Open", new Dictionary<string, string> { ["Time_Since_Start"] = SecondsSinceStart() });
        }

        IsMapOpen = true;
        Report("Map_Open", new Dictionary<string, string> { ["view"] = view });
    }

    /// <summary>Reports "Map_Claim_Reward" when a map cell's reward was claimed.</summary>
    public void OnMapCellRewardClaim() => Report("Map_Claim_Reward", new Dictionary<string, string>());

    /// <summary>Reports "Map_Cell_Click" with the cell's position.</summary>
    public void OnMapCellClick(int x, int y) => Report("Map_Cell_Click", new Dictionary<string, string>
    {
        ["Position"] = string.Format(System.Globalization.CultureInfo.InvariantCulture, "x: {0} y: {1}", x, y),
    });

    /// <summary>Reports "Map_Filter_Click" with the lens's key.</summary>
    public void OnMapFilterClick(string key) => Report("Map_Filter_Click", new Dictionary<string, string> { ["Key"] = key });

    private string SecondsSinceStart() =>
        (Registry.App?.Time.RealtimeSinceStartup ?? 0).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    private Dictionary<string, string> Switch(bool isOn) => new()
    {
        ["Seconds"] = ((long)(Registry.App?.Time.RealtimeSinceStartup ?? 0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["Type"] = isOn ? "On" : "Off",
    };

    private void Report(string name, IReadOnlyDictionary<string, string> parameters)
    {
        _reported.Add((name, parameters));
        LogUtils.LogAnalytics(name, string.Join(", ", parameters.Select(p => p.Key + ": " + p.Value)));
    }
}

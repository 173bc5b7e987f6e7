using System.Collections;
using Benthora.Data;

namespace Benthora.Features.Quests;

/// <summary>
/// The mirrored bounty data: the open orders, the history and the player's latest killer, refreshed as the bounty kind
/// of data; the unlock flag comes with the player's statistics, the tab flag is kept between runs.
/// </summary>
public class BountyService : ServiceBaseWithCachedData
{
    public readonly Cell<PlayerKillerData?> PlayerKillerData = new(null);

    public List<KillerData> KillersData = [];

    public List<KillerData> HistoryData = [];

    [Persistent]
    public bool IsBountyTabViewed;

    /// <summary>Whether bounties are open for the player; set by the player answer.</summary>
    public bool IsBountyOpen;

    internal Journey.MoveService? _moveService;
    internal GameEventService? GameEventService;

    public int _inspectedKiller = -1;
    public int _inspectedHistory = -1;

    public override GameDataType DataType => GameDataType.Bounty;

    /// <summary>Shown when the player taps the locked bounty tab.</summary>
    public static string WillAvailableLaterString => string.Format(System.Globalization.CultureInfo.InvariantCulture, "ui.notavalable.bounty".GetLocalizedString());

    /// <summary>The refresh of the bounty kind: the orders, the latest killer and the history, one after the other.</summary>
    public IEnumerator Update()
    {
        yield return new ApiBountyOrderList();
        yield return new ApiBountyLastKiller();
        yield return new ApiBountyHistoryList();
        if (KillersData.Count > 0 || HistoryData.Count > 0 || PlayerKillerData.value is { id: not 0 })
        {
            GameEventService?.SendEvent(GameEventType.PvpDeath);
        }

        OnDataUpdated();
    }

    /// <summary>The rows of the bounty tab: the latest killer while no bounty is on it, the open orders, the history.</summary>
    public List<KillerDataBase> GetKillersData()
    {
        var rows = new List<KillerDataBase>(KillersData);
        rows.AddRange(HistoryData);
        if (PlayerKillerData.value is { rewardIsActive: false } killer)
        {
            rows.Insert(0, killer);
        }

        return rows;
    }

    public override void ResetService()
    {
        base.ResetService();
        PlayerKillerData.value = null;
        KillersData = [];
        HistoryData = [];
        IsBountyOpen = false;
    }

    /// <summary>An immediate refresh, a version signal, the two lists and the latest player killer.</summary>
    public override bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        gui.BeginLine();
        if (gui.Button("Update"))
        {
            UpdateImmediate(GameDataType.Bounty);
        }

        if (gui.Button(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Signal Version Update [v.{0}]", Version.value)))
        {
            OnDataUpdated();
        }

        gui.EndLine();
        var changed = InspectKillers(gui, _killersList, KillersData, ref _inspectedKiller);
        changed |= InspectKillers(gui, _historyList, HistoryData, ref _inspectedHistory);
        gui.Label("Latest player killer:");
        if (PlayerKillerData.value is { } killer)
        {
            changed |= killer.Inspect(gui);
        }
        else if (gui.Button("Create Player Killer"))
        {
            PlayerKillerData.value = new PlayerKillerData();
            changed = true;
        }

        if (changed)
        {
            OnDataUpdated();
        }

        return false;
    }

    private readonly Engine.Inspector.InspectorListSettings _killersList = new("Killers", 10);
    private readonly Engine.Inspector.InspectorListSettings _historyList = new("History", 10);

    /// <summary>An editable list of rows; true when a row or a name in the list was edited.</summary>
    private static bool InspectKillers(Engine.Inspector.InspectorGui gui, Engine.Inspector.InspectorListSettings meta, List<KillerData> list, ref int inspected)
    {
        meta.Open = inspected;
        var changed = gui.List(meta, list);
        inspected = meta.Open;
        foreach (var row in list.Where(r => r.NameEdited))
        {
            row.NameEdited = false;
            changed = true;
        }

        return changed;
    }
}

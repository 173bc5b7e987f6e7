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
        InspectKillers(gui, "Killers", KillersData);
        InspectKillers(gui, "History", HistoryData);
        gui.Label("Latest player killer:");
        if (PlayerKillerData.value is { } killer)
        {
            gui.Label(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ID: {0} | {1} | skulls {2}", killer.id, killer.name, killer.skull));
        }
        else if (gui.Button("Create Player Killer"))
        {
            PlayerKillerData.value = new PlayerKillerData();
            OnDataUpdated();
            return true;
        }

        return false;
    }

    private static void InspectKillers(Engine.Inspector.InspectorGui gui, string title, List<KillerData> list)
    {
        gui.Header(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} [{1}]", title, list.Count));
        foreach (var killer in list)
        {
            gui.Label(string.Format(System.Globalization.CultureInfo.InvariantCulture, "ID: {0} | {1}{2}", killer.id, killer.name, killer.isActiveKiller ? " | active killer" : ""));
        }
    }
}

using Benthora.Features.Vessel;

namespace Benthora.Platform;

/// <summary>The vessel's events: equips, chemistry used, repairs, refuelling and the automatic repair.</summary>
public partial class AnalyticsService
{
    [Persistent]
    public int TotalChemistryUse;

    [Persistent]
    public int TotalChemistryEquipped;

    [Persistent]
    public int TotalModuleEquipped;

    [Persistent]
    public int TotalIchtisEquipped;

    [Persistent]
    public Dictionary<string, int> ChemistryUse = [];

    /// <summary>Reports "Chemistry_Use" with the key and its use count; the first three uses also as their ordinal event.</summary>
    public void OnChemistryUse(string key)
    {
        TotalChemistryUse++;
        var parameters = new Dictionary<string, object> { [KEY] = key, [COUNT] = Raise(ChemistryUse, key) };
        Send("Chemistry_Use", parameters);
        SendOrdinal(TotalChemistryUse, 3, "_Chemistry_Use", parameters);
    }

    public void OnChemistryEquipped(string key) => ReportEquipped("Chemistry_Equipped", ref TotalChemistryEquipped, key);

    public void OnModuleEquipped(string key) => ReportEquipped("Module_Equipped", ref TotalModuleEquipped, key);

    public void OnIchtisEquipped(string key) => ReportEquipped("Ichtis_Equipped", ref TotalIchtisEquipped, key);

    public void OnRepair(RepairActionType repairType, string key) => Send("Repair", new() { ["Repair_Type"] = repairType.ToString(), [KEY] = key });

    public void OnRefuel(string key) => Send("Refuel", new() { [KEY] = key });

    /// <summary>Reports "AutoRepairClick" with the vessel's key and its hardness band; nothing without a vessel.</summary>
    public void OnAutoRepairClick(IchtisState? vessel)
    {
        if (vessel is null)
        {
            return;
        }

        Send("AutoRepairClick", new() { [KEY] = vessel.Data?.Key ?? "", ["durability"] = AnalyticUtils.ToHardnessStringInterval(vessel) });
    }

    public void OnAutoRepairSpeedUp(string key) => Send("AutoRepairSpeedUp", new() { [KEY] = key });

    private void ReportEquipped(string name, ref int total, string key)
    {
        total++;
        var parameters = new Dictionary<string, object> { [KEY] = key };
        Send(name, parameters);
        SendOrdinal(total, 3, "_" + name, parameters);
    }
}

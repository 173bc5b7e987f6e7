using System.Globalization;
using Benthora.Data;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>An owned module, joined to its prototype; the slot kind comes from the derived class.</summary>
public abstract class ModuleState : RecordThing<ModulePrototypeJson, ModuleStateJson>, IToolTip, IBreakable
{
    private ModuleInfluenceData? _influence;

    public override ThingType ThingType => ThingType.Module;

    public abstract ModuleType ModuleType { get; }

    public long RepairPrice { get; set; }

    public int DamageMin { get; set; }

    public int DamageMax { get; set; }

    public long Price { get; set; }

    public int Hardness { get; set; }

    public int MaxHardness { get; set; }

    /// <summary>Sent at the end of every update from a record.</summary>
    public EmptyStream UpdateStream { get; } = new();

    public bool IsBroken => Hardness < MaxHardness;

    /// <summary>Hardness over its maximum, within 0..1; 0 while the maximum is 0.</summary>
    public float HardnessProgress => MaxHardness == 0 ? 0f : Math.Clamp((float)Hardness / MaxHardness, 0f, 1f);

    public string HardnessProgressText => string.Format(CultureInfo.InvariantCulture, "{0} / {1}", Hardness, MaxHardness);

    /// <summary>The prototype's weight; 0 without a prototype.</summary>
    public float Weight => Data?.Weight ?? 0f;

    /// <summary>The first effect of the prototype, kept once found.</summary>
    public ModuleInfluenceData? Influence => _influence ??= Data?.influence is { Count: > 0 } list ? list[0] : null;

    public string Name => Data?.Name ?? UID.ToString(CultureInfo.InvariantCulture);

    public string Desc => Data?.Desc ?? UID.ToString(CultureInfo.InvariantCulture);

    public override void OnCreate(ModuleStateJson? record)
    {
        if (record is null)
        {
            return;
        }

        TakeIds(record);
        DamageMin = record.DamageMin;
        DamageMax = record.DamageMax;
        TakeFigures(record);
    }

    public override void OnUpdate(ModuleStateJson? record)
    {
        if (record is null)
        {
            return;
        }

        TakeFigures(record);
        UpdateStream.Send();
    }

    public List<(string Name, string Value)> GetStats() => GetModuleStats(false);

    /// <summary>The prototype's rows; with <paramref name="withHardness"/> the current hardness row is added.</summary>
    public List<(string Name, string Value)> GetModuleStats(bool withHardness)
    {
        var rows = Data?.GetStats(!withHardness) ?? [];
        if (withHardness)
        {
            rows.Add(("ichtis.para.currenthardness", HardnessProgressText));
        }

        return rows;
    }

    private void TakeFigures(ModuleStateJson record)
    {
        RepairPrice = record.repair_price;
        Price = record.Price;
        MaxHardness = Math.Max(0, record.MaxHardness);
        Hardness = (int)IchtisState.Clamped(record.Hardness, MaxHardness, "module " + UID.ToString(CultureInfo.InvariantCulture) + " hardness");
    }
}

/*
 * Lists the creature's loot in the special loot frame, sorted for display, with title, researched
 * state and badge from the base class. For other parameter types Fill stops after dropping the
 * bindings and the plain base fill.
 */
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>The special loot frame: what the creature drops, taller once researched.</summary>
public sealed class BestiaryLootFrame : BestiaryParameterFrame
{
    public FlexibleObjectList? LootCells;
    public float LockedHeight;
    public float UnlockedHeight;
    public RectTransform? Content;

    /// <summary>The loot of the last fill, in the order shown.</summary>
    public List<LootPrototypeJson> Loot { get; private set; } = [];

    public override void Fill(MobParamData data, BestiaryParameterType type)
    {
        Collector.DisconnectAll();
        Fill(new Void());
        if (type != BestiaryParameterType.loot)
        {
            return;
        }

        var prototypes = ResourceService?.LootPrototype;
        // Ids without a prototype become null and OfType drops them, so the list can be shorter
        // than the creature's loot.
        var loot = (BestiaryService?.GetMob(data.mobId)?.Data?.loot ?? [])
            .Select(l => prototypes?.GetValueOrDefault(l.id))
            .OfType<LootPrototypeJson>();
        Loot = SortingViewUtils.Loot(loot, descending: false);
        LootCells?.Bind(Loot, (prototype, cell) => cell.GetComponent<BestiarySpecialLootCell>()?.Fill(prototype));
        // The value is empty because the cells show the loot; ValueOf would give "?" here.
        // SetHeight comes after, as it needs the new Researched.
        FillFrame(data, BestiaryParameterType.loot, "");
        BestiaryEffectParamCell.SetHeight(Content, Researched ? UnlockedHeight : LockedHeight);
        BindAlert(data, BestiaryParameterType.loot);
    }
}

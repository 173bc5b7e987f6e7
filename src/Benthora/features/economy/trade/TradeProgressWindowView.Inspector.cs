/*
 * Draws debugging controls for the deal window and returns whether one of them changed something.
 * Edits to the backpack rows stay in a separate list until Update Loot copies it into
 * lootOffering, whose listener then redraws a buyer's grid.
 */
using System.Globalization;
using Benthora.Engine.Inspector;
using Benthora.Engine.Scenes;

namespace Benthora.Features.Economy;

public sealed partial class TradeProgressWindowView : IInspectable
{
    /// <summary>
    /// Kept between draws so that edits survive. Update Loot sets it to null, and the next draw
    /// then reads the backpack anew.
    /// </summary>
    [NotCloned]
    private List<TradeLootOfferData>? _inspectedBackpack;

    [NotCloned]
    private readonly InspectorListSettings _backpackMeta = new("Backpack");

    /// <summary>The trade service, a fresh set-up, a poke of the other side's version, and the backpack rows to edit and put in as the loot.</summary>
    public bool Inspect(InspectorGui gui)
    {
        var trade = Trade;
        if (trade is null)
        {
            gui.Warning("No trade service");
            return false;
        }

        var changed = trade.Inspect(gui);
        gui.Separator();
        gui.BeginLine();
        if (gui.Button("Re-Setup All"))
        {
            Setup(ViewData);
            changed = true;
        }

        if (gui.Button(string.Format(CultureInfo.InvariantCulture, "Update Other Participant [v.{0}]", trade.LocalStateVersion.value)))
        {
            // Raising the version by hand runs the listeners that Setup bound to it, so the window
            // redraws without a message from the other side.
            trade.LocalStateVersion.value++;
            changed = true;
        }

        gui.EndLine();
        _inspectedBackpack ??= BackpackRows();
        changed |= gui.List(_backpackMeta, _inspectedBackpack);
        if (gui.Button("Update Loot"))
        {
            lootOffering.value = _inspectedBackpack.ToList();
            _inspectedBackpack = null;
            _backpackMeta.Rewind();
            changed = true;
        }

        return changed;
    }
}

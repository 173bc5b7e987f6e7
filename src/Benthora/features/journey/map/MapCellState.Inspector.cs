/*
 * Shows a map cell in the inspector as text only: a one-line name built from its coordinates, and
 * three labels formatted from the cell's current state on each Inspect call.
 */
using System.Globalization;
using Benthora.Engine.Inspector;

namespace Benthora.Features.Journey;

public partial class MapCellState : IInspectable, IInspectorListEntry
{
    public string DisplayName => string.Format(CultureInfo.InvariantCulture, "X: {0} | Y: {1}", x, y);

    /// <summary>The status and kind of the cell, its dungeon and its quests.</summary>
    public bool Inspect(InspectorGui gui)
    {
        gui.Label(string.Format(CultureInfo.InvariantCulture, "Status: {0} | Type: {1}", Status, Type));
        gui.Label(Dungeon is { } dungeon ? string.Format(CultureInfo.InvariantCulture, "Dungeon {0}: {1} s left", dungeon.id, dungeon.timeLeft) : "No dungeon");
        // A null list and an empty one both read as "No quests".
        gui.Label(Quests is { Count: > 0 } quests ? "Quests: " + string.Join(", ", quests.Select(q => q.uid.ToString(CultureInfo.InvariantCulture))) : "No quests");
        return false;
    }
}

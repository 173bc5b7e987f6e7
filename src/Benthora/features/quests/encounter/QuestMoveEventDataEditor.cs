/*
 * Draws the controls for a quest event and writes the edits straight into the passed data. Each
 * control returns its current value, which is compared with the stored one to build the changed
 * result.
 */
using System.Globalization;
using Benthora.Data;
using Benthora.Engine.Inspector;
using Benthora.Features.Journey;

namespace Benthora.Features.Quests;

/// <summary>The developer editor of a quest encounter's data: the quest, whether the player has it, and the offered actions.</summary>
public static class QuestMoveEventDataEditor
{
    /// <summary>Draws the editor; true when something was changed.</summary>
    public static bool Inspect(InspectorGui gui, QuestMoveEventData data, IReadOnlyDictionary<int, QuestPrototypeJson>? prototypes)
    {
        ArgumentNullException.ThrowIfNull(gui);
        ArgumentNullException.ThrowIfNull(data);
        var changed = false;
        // Sorted so that the arrows step through ascending ids; without prototypes the list is
        // empty and the arrows do nothing.
        var ids = prototypes?.Keys.Order().ToList() ?? [];
        gui.BeginLine();
        gui.Label("Quest");
        gui.PushId("quest");
        var index = ids.IndexOf(data.id);
        if (gui.Button("<") && ids.Count > 0)
        {
            // Wraps at the start: with ids 3, 7, 9, going back from 7 gives 3 and from 3 gives 9.
            // An unknown id has index -1 and also lands on 9.
            data.id = ids[index <= 0 ? ids.Count - 1 : index - 1];
            changed = true;
        }

        gui.Label(prototypes is not null && prototypes.TryGetValue(data.id, out var prototype)
            ? string.Format(CultureInfo.InvariantCulture, "{0} {1}", data.id, prototype.Key)
            : string.Format(CultureInfo.InvariantCulture, "{0} (no prototype)", data.id), 200f);
        if (gui.Button(">") && ids.Count > 0)
        {
            // Wraps at the end: from 9 it is (2 + 1) % 3 = 0, so 3. An unknown id gives 0 as well.
            data.id = ids[(index + 1) % ids.Count];
            changed = true;
        }

        gui.PopId();
        gui.EndLine();

        var exists = gui.Toggle("Exists", data.exists);
        changed |= exists != data.exists;
        data.exists = exists;

        gui.Header(string.Format(CultureInfo.InvariantCulture, "Actions [{0}]", data.actions.Count));
        for (var i = 0; i < data.actions.Count; i++)
        {
            // The index in the id keeps the otherwise identical controls of the rows apart.
            gui.PushId("action" + i.ToString(CultureInfo.InvariantCulture));
            gui.BeginLine();
            var action = gui.EnumSelector(i.ToString(CultureInfo.InvariantCulture), data.actions[i]);
            changed |= action != data.actions[i];
            data.actions[i] = action;
            var remove = gui.Button("", "✕");
            gui.EndLine();
            gui.PopId();
            if (remove)
            {
                // Removed only after the line and the id are closed, so those calls stay paired.
                // Returning at once avoids going on with shifted indices; the remaining controls
                // are drawn by the next call.
                data.actions.RemoveAt(i);
                return true;
            }
        }

        if (gui.Button("Add action", "+"))
        {
            data.actions.Add(ApiQuestActionType.accept);
            changed = true;
        }

        return changed;
    }
}

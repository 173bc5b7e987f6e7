/*
 * Lets a developer edit the travel scenery data by hand: segments with their elements, and the
 * template groups those elements refer to by index. The widgets are handed the current value and
 * return the edited one, which is assigned straight back to the data. The segment, element and
 * template entry editors take a snapshot first and compare it afterwards to report a change, and a
 * group merges the reports of its entries. While a travel manager exists, a segment row can also
 * start a preview, and an edited element is passed on to the manager so that the scene follows the
 * data.
 */
using System.Globalization;
using System.Numerics;
using Benthora.Engine.Inspector;

namespace Benthora.Features.Journey;

public sealed partial class Benthora_JourneySegments
{
    private readonly InspectorListSettings _segmentsMeta = new("Segments");

    /// <summary>The segments, each with its element count and name, opened one at a time.</summary>
    public bool Inspect(InspectorGui gui) => gui.List(_segmentsMeta, journeySegments);
}

public sealed partial class JourneySegment : IInspectable, IInspectableInList, IInspectorListEntry
{
    public const string InstancedWarning = "This Segment is currently instanced in the scene. You probably want to enter the instance and edit it, which will also edit this segment, while letting you preview the changes";

    private readonly InspectorListSettings _elementsMeta = new("Elements");
    /// <summary>
    /// Kept per segment between draws, so that folding one segment leaves the others as they were.
    /// </summary>
    private bool _showSegment = true;

    public string DisplayName => name;

    /// <summary>The row: the element count, the editable name and an enter button.</summary>
    public bool InspectInList(InspectorGui gui)
    {
        gui.BeginLine();
        gui.Label(string.Format(CultureInfo.InvariantCulture, "[{0}]", elements.Count));
        name = gui.TextField(string.Empty, name, 0f, 200f);
        var open = gui.EnterButton();
        // The preview controls need a live manager that is showing every element; in any other
        // state the row is only the count, the name and the enter button.
        if (JourneyTravelManager.instance is { IsAlive: true, DebugShowAllElements: true } travel)
        {
            if (travel.IsOnlyActive(this))
            {
                gui.Label("Is currently edited", 0f);
            }
            else if (gui.Button("Play", "▶"))
            {
                // Cleared before the spawn so that this segment is previewed alone, the state the
                // IsOnlyActive test above looks for.
                travel.ClearSegments();
                travel.Spawn(this);
            }
        }

        gui.EndLine();
        // Reports the enter button, not whether the name was edited.
        return open;
    }

    /// <summary>The passage point, length and flips, then the elements.</summary>
    public bool Inspect(InspectorGui gui)
    {
        // Taken before any widget runs; while the foldout is closed the four values stay untouched
        // and compare equal at the end.
        var before = (midPointOffset, length, allowFlipX, allowFlipY);
        if (JourneyTravelManager.instance is { IsAlive: true } travel && travel.IsOnlyActive(this))
        {
            gui.Warning(InstancedWarning);
        }

        _showSegment = gui.Foldout("Segment", _showSegment);
        if (_showSegment)
        {
            gui.BeginLine();
            gui.Label("Passage Point");
            var x = gui.FloatField("x", midPointOffset.X);
            var y = gui.FloatField("y", midPointOffset.Y);
            gui.EndLine();
            midPointOffset = new Vector2(x, y);
            length = gui.FloatField("Length", length, 90f);
            allowFlipX = gui.Toggle("Can Flip X", allowFlipX);
            allowFlipY = gui.Toggle("Can Flip Y", allowFlipY);
        }

        // Drawn into a local first: placed on the right of the || below, the list would not be
        // drawn in a pass where one of the segment's own values had changed.
        var changed = gui.List(_elementsMeta, elements);
        return changed || before != (midPointOffset, length, allowFlipX, allowFlipY);
    }

    public sealed partial class Element : IInspectable, IInspectorListEntry
    {
        /// <summary>The element's place along its segment as a whole percentage.</summary>
        public string DisplayName => string.Format(CultureInfo.InvariantCulture, "[{0}%]", (int)MathF.Round(distance01 * 100f));

        /// <summary>The template group, the place across and along the segment, and the size.</summary>
        public bool Inspect(InspectorGui gui)
        {
            var before = (prefabGroup, position, distance01, size);
            if (Locator.Service<LevelGenerationService>()?.GetMoveAnimationPrefabs() is { } prefabs)
            {
                var groups = prefabs.prefabGroups;
                var picked = gui.Selector("Prefab Group", groups.Count, prefabGroup, i => groups[i].name);
                // A negative pick means no group was chosen, so the old index stays.
                prefabGroup = picked < 0 ? prefabGroup : picked;
            }
            else
            {
                gui.BeginLine();
                gui.Label(string.Format(CultureInfo.InvariantCulture, "Prefab Group {0}", prefabGroup));
                gui.Label("Can select during play", 0f);
                gui.EndLine();
            }

            position = new Vector2(gui.Slider("X", position.X, -15f, 15f), gui.Slider("Y", position.Y, -15f, 15f));
            distance01 = gui.Slider("Z pos", distance01, 0f, 1f);
            // Size is edited as a single number read from X, and Y is set to match it.
            var side = gui.Slider("SIze", size.X, 0.1f, 10f);
            size = new Vector2(side, side);
            if (before == (prefabGroup, position, distance01, size))
            {
                return false;
            }

            // Only a different group index asks for newGroup; dragging "X" from 2 to 3 passes
            // false. Without a manager the edit changes the data alone.
            JourneyTravelManager.instance?.Replace(this, newGroup: before.prefabGroup != prefabGroup);
            return true;
        }
    }
}

public sealed partial class Benthora_JourneyPrefabs
{
    private readonly InspectorListSettings _groupsMeta = new("Groups");

    /// <summary>The template groups, each flagged while an entry of it lacks its template.</summary>
    public bool Inspect(InspectorGui gui) => gui.List(_groupsMeta, prefabGroups);

    public sealed partial class PrefabGroup : IInspectable, IInspectorListEntry
    {
        public string DisplayName => string.Format(CultureInfo.InvariantCulture, "{0} ({1})", name, type);

        /// <summary>
        /// One entry with an empty template is enough to flag the group; a group without entries is
        /// not flagged.
        /// </summary>
        public string? AttentionText => list.Any(p => p.prefab.Length == 0) ? "No Prefab" : null;

        /// <summary>Every entry: its name (with a copy of the template's name when they differ) and its template.</summary>
        public bool Inspect(InspectorGui gui)
        {
            var changed = false;
            for (var i = 0; i < list.Count; i++)
            {
                // The entries draw fields with the same labels, so the index sets them apart; each
                // push needs its pop.
                gui.PushId(i.ToString(CultureInfo.InvariantCulture));
                // The |= still draws every entry after one has changed.
                changed |= list[i].Inspect(gui);
                gui.PopId();
            }

            return changed;
        }
    }

    public sealed partial class SinglePrefab
    {
        /// <summary>The template's name: the asset name without its folders and extension.</summary>
        public string PrefabName => Path.GetFileNameWithoutExtension(prefab);

        public bool Inspect(InspectorGui gui)
        {
            var before = (name, prefab);
            gui.BeginLine();
            name = gui.TextField("Name", name, 40f, 140f);
            if (prefab.Length > 0 && name != PrefabName && gui.Button("Copy prefab name"))
            {
                name = PrefabName;
            }

            gui.EndLine();
            var template = gui.TextField("Prefab", prefab, 40f);
            // A new template also renames the entry, over any name typed above:
            // "Scenery/Rock_A.prefab" gives "Rock_A".
            if (template != prefab)
            {
                prefab = template;
                name = PrefabName;
            }

            if (prefab.Length == 0)
            {
                gui.Warning("No Prefab");
            }

            return before != (name, prefab);
        }
    }
}

/*
 * Lets the inspector edit a placed segment and its elements; an element passes its drawing on to
 * the segment element it was made from, not to its placed object.
 */
using Benthora.Engine.Inspector;

namespace Benthora.Features.Journey;

public sealed partial class JourneySegmentInstance : IInspectable, IInspectorListEntry
{
    private readonly InspectorListSettings _elementsMeta = new("Elements");

    public string DisplayName => midPointRoot is { IsAlive: true } root ? root.Name : segment.name;

    /// <summary>The elements, edited on the segment itself, and with every element shown, the segment's place along the travel.</summary>
    public bool Inspect(InspectorGui gui)
    {
        var changed = false;
        if (Scene.DebugShowAllElements && midPointRoot is { IsAlive: true } root)
        {
            var place = root.Transform.LocalPosition;
            var z = gui.Slider("pos", place.Z, -1.5f * segment.length, 2.5f * segment.length);
            if (z != place.Z)
            {
                root.Transform.LocalPosition = place with { Z = z };
                // Fog and spread follow each element's world z, so they are recomputed once the
                // root has moved.
                UpdateVisibility();
                changed = true;
            }
        }

        // The list call stands first because || would skip drawing it whenever the slider had
        // already set changed.
        return gui.List(_elementsMeta, elements) || changed;
    }
}

public sealed partial class ElementInstance : IInspectable, IInspectorListEntry
{
    public string DisplayName => original.DisplayName;

    public bool Inspect(InspectorGui gui) => original.Inspect(gui);
}

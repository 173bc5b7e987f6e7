/*
 * Turns pointer events into short lines of text, such as "Panel down", so that a test can compare
 * a whole sequence of them with one list.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.Tests.Engine.UI;

/// <summary>Writes every pointer event it receives into a shared log, prefixed with its object's name.</summary>
internal sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Starts as a private list; tests assign a common one before sending input, so that several
    /// recorders write in one sequence.
    /// </summary>
    public List<string> Log { get; set; } = [];

    public void OnPointerDown(PointerEventData e) => Log.Add($"{Name} down");

    public void OnPointerUp(PointerEventData e) => Log.Add($"{Name} up");

    public void OnPointerEnter(PointerEventData e) => Log.Add($"{Name} enter");

    public void OnPointerExit(PointerEventData e) => Log.Add($"{Name} exit");

    public void OnInitializePotentialDrag(PointerEventData e) => Log.Add($"{Name} init");

    public void OnBeginDrag(PointerEventData e) => Log.Add($"{Name} begin");

    /// <summary>
    /// The movement since the last event is part of the line, with y counted upwards.
    /// </summary>
    public void OnDrag(PointerEventData e) => Log.Add($"{Name} drag {e.Delta.X},{e.Delta.Y}");

    public void OnEndDrag(PointerEventData e) => Log.Add($"{Name} end");

    /// <summary>
    /// Names the object being dragged, not the one dropped on, which is already the prefix.
    /// </summary>
    public void OnDrop(PointerEventData e) => Log.Add($"{Name} drop on {e.PointerDrag?.Name}");
}

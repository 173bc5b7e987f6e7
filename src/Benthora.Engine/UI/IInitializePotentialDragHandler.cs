namespace Benthora.Engine.UI;

/// <summary>Told on the press that may become a drag of it, before the drag threshold is passed.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

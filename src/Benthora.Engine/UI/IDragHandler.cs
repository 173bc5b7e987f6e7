namespace Benthora.Engine.UI;

/// <summary>Receives every movement of a drag that began on it; a component may also call it directly to forward a drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

namespace Benthora.Engine.UI;

/// <summary>Receives the press of the pointer over its object or a child that has no handler of its own.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

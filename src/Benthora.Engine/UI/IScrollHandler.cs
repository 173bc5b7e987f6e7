namespace Benthora.Engine.UI;

/// <summary>Receives the mouse wheel while the pointer is over its object or a descendant.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}

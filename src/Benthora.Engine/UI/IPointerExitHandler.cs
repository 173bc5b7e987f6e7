namespace Benthora.Engine.UI;

/// <summary>Told when the pointer leaves its object (or the object stops taking hits).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}

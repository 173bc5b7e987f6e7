namespace Benthora.Engine.UI;

/// <summary>Told when the pointer comes over its object.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A drop target: a drag released over it is sent on its stream.</summary>
public class DropComponent : ReactiveBehavior, IDropHandler
{
    public readonly Stream<PointerEventData> Dropped = new();

    public void OnDrop(PointerEventData eventData) => Dropped.Send(eventData);
}

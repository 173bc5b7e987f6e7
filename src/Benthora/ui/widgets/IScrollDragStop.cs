namespace Benthora.UI;

/// <summary>A scroll view that an element drag can hold still: it ends its own drag and drops its velocity.</summary>
public interface IScrollDragStop
{
    void StopDragAndVelocity();
}

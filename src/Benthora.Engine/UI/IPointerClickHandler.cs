namespace Benthora.Engine.UI;

/// <summary>A component that reacts to a click: the pointer pressed and released over the same handler.</summary>
public interface IPointerClickHandler
{
    /// <summary>Whether a press now may become a click.</summary>
    bool CanBeClicked { get; }

    void OnPointerClick();
}

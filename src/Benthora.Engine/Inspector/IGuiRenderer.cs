namespace Benthora.Engine.Inspector;

/// <summary>A backend that draws immediate-mode windows over the frame it is drawing (called in the GUI pass).</summary>
public interface IGuiRenderer
{
    void DrawGui(GuiDrawList list);
}

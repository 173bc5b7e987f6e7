using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A place on a template for a themed graphic; it changes nothing by itself.</summary>
public class GraphicThemeSetter : GameBehaviour
{
    public Graphic? graphic;
}

using Benthora.Engine.Graphics;

namespace Benthora.UI;

/// <summary>A scene component with the authored text colours, named after their hex values; set in the template.</summary>
public class FontColors : GameBehaviour
{
    public Color E5E2B2;
    public Color _06eafb;
    public Color fffde1;
    public Color bff082;
    public Color _5f8381;
    public Color dd5d3f;
    public Color da983f;
    public Color fdbc34;
    public Color _8eac74;
    public Color dce1e2;
    public Color fff4a9;
}

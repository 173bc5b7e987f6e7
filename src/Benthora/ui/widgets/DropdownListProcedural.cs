using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>Gives the canvas of a procedurally drawn drop-down list the three extra texture-coordinate channels it reads.</summary>
public class DropdownListProcedural : Behaviour
{
    private const AdditionalCanvasShaderChannels Channels =
        AdditionalCanvasShaderChannels.TexCoord1 | AdditionalCanvasShaderChannels.TexCoord2 | AdditionalCanvasShaderChannels.TexCoord3;

    protected override void OnEnable()
    {
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.AdditionalShaderChannels |= Channels;
        }
    }
}

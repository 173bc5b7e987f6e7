namespace Benthora.Engine.Rendering;

/// <summary>A backend that draws render textures itself.</summary>
public interface IRenderDeviceProvider
{
    IRenderDevice RenderDevice { get; }
}

namespace Benthora.Engine.Graphics;

/// <summary>Something a material or a blit can sample: a picture from content or a render texture.</summary>
public interface ITexture
{
    string Name { get; }

    int Width { get; }

    int Height { get; }
}

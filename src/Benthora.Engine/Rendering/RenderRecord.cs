namespace Benthora.Engine.Rendering;

/// <summary>One render-texture operation as the headless backend records it: what was drawn into what, through which shader, in which frame.</summary>
public sealed record RenderRecord(RenderOperation Operation, string? Source, string? Destination, string? Shader, int Frame);

/// <summary>The kinds of recorded render-texture operations.</summary>
public enum RenderOperation
{
    Blit,
    FullScreenQuad,
    ScreenCapture,
    Release,
}

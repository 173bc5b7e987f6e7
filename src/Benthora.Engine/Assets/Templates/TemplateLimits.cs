namespace Benthora.Engine.Assets.Templates;

/// <summary>Bounds on one template's text: its length in characters, its object count and its nesting depth.</summary>
public sealed record TemplateLimits(int MaxTextLength = 1 << 20, int MaxObjects = 4_096, int MaxDepth = 64)
{
    public static TemplateLimits Default { get; } = new();
}

namespace Benthora.Engine.Graphics;

/// <summary>
/// A named rectangle of a texture, in pixels from the texture's top-left corner, with nine-slice
/// borders (left, bottom, right, top) that keep their size when the sprite is stretched.
/// </summary>
public sealed record Sprite(string Name, Texture2D Texture, int X, int Y, int Width, int Height, SpriteBorder Border = default)
{
    public bool HasBorder => Border != default;
}

/// <summary>Nine-slice borders of a sprite in pixels.</summary>
public readonly record struct SpriteBorder(int Left, int Bottom, int Right, int Top);

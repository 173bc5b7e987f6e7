using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.Features.Journey;

/// <summary>A scenery element of a travel segment: sized, shaded by its depth and mirrored as its segment asks.</summary>
public sealed class JourneyTravelElement : Behaviour
{
    /// <summary>The element's picture; its red channel carries the depth to the sea shading.</summary>
    public Image? spriteRenderer;

    public float depth = 0.5f;
    public bool allowStretching;
    public bool flippableX = true;
    public bool flippableY;

    /// <summary>Scales the element (by x alone unless it may stretch) and shades it by x times its depth.</summary>
    public Vector2 Size
    {
        set
        {
            Transform.LocalScale = allowStretching ? new Vector3(value.X, value.Y, 1f) : new Vector3(value.X, value.X, value.X);
            Depth = value.X * depth;
        }
    }

    /// <summary>The depth shade, 0 to 1, kept in the picture's red channel.</summary>
    public float Depth
    {
        set
        {
            if (spriteRenderer is not null)
            {
                spriteRenderer.Color = spriteRenderer.Color with { R = Math.Clamp(value, 0f, 1f) };
            }
        }
    }

    /// <summary>Mirrors the picture on the axes the element allows.</summary>
    public void Flip(bool x, bool y)
    {
        if (spriteRenderer is null)
        {
            return;
        }

        var picture = spriteRenderer.Transform;
        var scale = picture.LocalScale;
        var flipX = x && flippableX;
        var flipY = y && flippableY;
        picture.LocalScale = new Vector3(flipX ? -Math.Abs(scale.X) : Math.Abs(scale.X), flipY ? -Math.Abs(scale.Y) : Math.Abs(scale.Y), scale.Z);
    }
}

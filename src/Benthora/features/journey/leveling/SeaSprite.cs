using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.Features.Journey;

/// <summary>A picture of the sea scene with its sorting layer and order; the travel scenery draws its copies back to front by them.</summary>
public sealed class SeaSprite : Behaviour
{
    public ObjectSortingLayer sortingLayer = ObjectSortingLayer.SceneNear;
    public int sortingOrder;

    private Image? _image;

    public Image? Image => _image is { IsAlive: true } ? _image : _image = GetComponent<Image>();

    /// <summary>Mirrors the picture horizontally.</summary>
    public bool FlipX
    {
        get => Transform.LocalScale.X < 0;
        set
        {
            var scale = Transform.LocalScale;
            if ((scale.X < 0) != value)
            {
                Transform.LocalScale = scale with { X = -scale.X };
            }
        }
    }

    /// <summary>Sorting key: layer first, then order.</summary>
    public int SortKey => ((int)sortingLayer * 10000) + sortingOrder;
}

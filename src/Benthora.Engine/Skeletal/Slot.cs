using Benthora.Engine.Graphics;

namespace Benthora.Engine.Skeletal;

/// <summary>A posed slot: its colour and the attachment it currently shows.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    public SlotData Data { get; }

    public Bone Bone { get; }

    public Color Color { get; set; }

    public SpriteAttachment? Attachment { get; set; }
}

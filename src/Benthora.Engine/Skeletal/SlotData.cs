using Benthora.Engine.Graphics;

namespace Benthora.Engine.Skeletal;

/// <summary>The setup of one slot: the bone it follows, its colour and the attachment it shows (null for none). Slots draw in index order.</summary>
public sealed record SlotData(int Index, string Name, int BoneIndex, Color Color, string? AttachmentName);

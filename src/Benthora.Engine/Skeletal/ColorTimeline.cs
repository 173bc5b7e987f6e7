using Benthora.Engine.Graphics;

namespace Benthora.Engine.Skeletal;

/// <summary>A slot's colour and alpha (red, green, blue, alpha from 0 to 1), replacing its setup colour.</summary>
public sealed class ColorTimeline(int slotIndex, float[] times, float[] rgba, CurveType[] curves)
    : Timeline(Id(TimelineKind.Color, slotIndex), 4, times, rgba, curves)
{
    public int SlotIndex { get; } = slotIndex;

    public override void Apply(Skeleton skeleton, float time, float alpha, MixBlend blend)
    {
        var slot = skeleton.Slots[SlotIndex];
        var keyed = new Color(ValueAt(time, 0), ValueAt(time, 1), ValueAt(time, 2), ValueAt(time, 3));
        var from = blend == MixBlend.Setup ? slot.Data.Color : slot.Color;
        slot.Color = alpha >= 1f ? keyed : Color.Lerp(from, keyed, alpha);
    }
}

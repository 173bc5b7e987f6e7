namespace Benthora.Engine.Skeletal;

/// <summary>The attachment a slot shows (null hides it), switching at each key.</summary>
public sealed class AttachmentTimeline : Timeline
{
    private readonly string?[] _names;

    public AttachmentTimeline(int slotIndex, float[] times, string?[] names)
        : base(Id(TimelineKind.Attachment, slotIndex), 1, times, new float[times.Length], Stepped(times.Length))
    {
        if (names.Length != times.Length)
        {
            throw new ArgumentException("An attachment timeline needs a name for each key.");
        }

        SlotIndex = slotIndex;
        _names = names;
    }

    public int SlotIndex { get; }

    public string? NameAt(float time) => _names[KeyBefore(time)];

    /// <summary>Sets the keyed attachment; when fading out towards the setup pose it switches back once the alpha drops below a half.</summary>
    public override void Apply(Skeleton skeleton, float time, float alpha, MixBlend blend)
    {
        var name = blend == MixBlend.Setup && alpha < 0.5f ? skeleton.Slots[SlotIndex].Data.AttachmentName : NameAt(time);
        skeleton.SetAttachment(SlotIndex, name);
    }

    private static CurveType[] Stepped(int count)
    {
        var curves = new CurveType[count];
        Array.Fill(curves, CurveType.Stepped);
        return curves;
    }
}

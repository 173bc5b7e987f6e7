namespace Benthora.Engine.Skeletal;

/// <summary>
/// A rig as read from its JSON file: bones (parents first), slots in draw order, skins, named events and animations,
/// and the authored size of the picture (what a graphic's rectangle is laid out for).
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, Animation> _animations;
    private readonly Dictionary<string, Skin> _skins;

    public SkeletonData(
        string name,
        float width,
        float height,
        IReadOnlyList<BoneData> bones,
        IReadOnlyList<SlotData> slots,
        IReadOnlyList<Skin> skins,
        IReadOnlyList<EventData> events,
        IReadOnlyList<Animation> animations)
    {
        Name = name;
        Width = width;
        Height = height;
        Bones = bones;
        Slots = slots;
        Skins = skins;
        Events = events;
        Animations = animations;
        _animations = animations.ToDictionary(a => a.Name, StringComparer.Ordinal);
        _skins = skins.ToDictionary(s => s.Name, StringComparer.Ordinal);
        DefaultSkin = FindSkin(DefaultSkinName);
    }

    public const string DefaultSkinName = "default";

    public string Name { get; }

    public float Width { get; }

    public float Height { get; }

    public IReadOnlyList<BoneData> Bones { get; }

    public IReadOnlyList<SlotData> Slots { get; }

    public IReadOnlyList<Skin> Skins { get; }

    /// <summary>The skin named "default": attachments every other skin falls back to.</summary>
    public Skin? DefaultSkin { get; }

    public IReadOnlyList<EventData> Events { get; }

    public IReadOnlyList<Animation> Animations { get; }

    public Animation? FindAnimation(string? name) => name is null ? null : _animations.GetValueOrDefault(name);

    public Skin? FindSkin(string? name) => name is null ? null : _skins.GetValueOrDefault(name);

    public BoneData? FindBone(string name) => Bones.FirstOrDefault(b => b.Name == name);

    public SlotData? FindSlot(string name) => Slots.FirstOrDefault(s => s.Name == name);
}

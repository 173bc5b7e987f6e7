using Benthora.Engine.Graphics;

namespace Benthora.Engine.Skeletal;

/// <summary>One posed instance of a rig: its bones, its slots in draw order, the current skin and an overall colour.</summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;

    public Skeleton(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        _bones = new Bone[data.Bones.Count];
        for (var i = 0; i < _bones.Length; i++)
        {
            var b = data.Bones[i];
            _bones[i] = new Bone(b, b.ParentIndex >= 0 ? _bones[b.ParentIndex] : null);
        }

        _slots = new Slot[data.Slots.Count];
        for (var i = 0; i < _slots.Length; i++)
        {
            _slots[i] = new Slot(data.Slots[i], _bones[data.Slots[i].BoneIndex]);
        }

        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public IReadOnlyList<Bone> Bones => _bones;

    /// <summary>The slots, in the order they are drawn (first at the back).</summary>
    public IReadOnlyList<Slot> Slots => _slots;

    /// <summary>The current skin; null uses only the default skin.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>Multiplies every slot's colour.</summary>
    public Color Color { get; set; } = Color.White;

    public Bone? FindBone(string name) => Array.Find(_bones, b => b.Data.Name == name);

    public Slot? FindSlot(string name) => Array.Find(_slots, s => s.Data.Name == name);

    /// <summary>Switches to the named skin; false (and nothing changes) when the rig has no skin of that name.</summary>
    public bool SetSkin(string name)
    {
        var skin = Data.FindSkin(name);
        if (skin is null)
        {
            return false;
        }

        SetSkin(skin);
        return true;
    }

    /// <summary>Switches skin; every slot showing an attachment shows the new skin's attachment of the same name, where it has one.</summary>
    public void SetSkin(Skin? skin)
    {
        Skin = skin;
        foreach (var slot in _slots)
        {
            if (slot.Attachment is { } current)
            {
                slot.Attachment = GetAttachment(slot.Data.Index, current.Name) ?? current;
            }
        }
    }

    /// <summary>The attachment of that name for a slot in the current skin, else in the default skin.</summary>
    public SpriteAttachment? GetAttachment(int slotIndex, string name) =>
        Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin?.GetAttachment(slotIndex, name);

    /// <summary>Shows the named attachment in a slot; null (or a name no skin has) shows nothing.</summary>
    public void SetAttachment(int slotIndex, string? name) =>
        _slots[slotIndex].Attachment = name is null ? null : GetAttachment(slotIndex, name);

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var bone in _bones)
        {
            bone.SetToSetupPose();
        }
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var slot in _slots)
        {
            slot.Color = slot.Data.Color;
            SetAttachment(slot.Data.Index, slot.Data.AttachmentName);
        }
    }

    /// <summary>Computes every bone's skeleton-space transform from the local values (parents come first).</summary>
    public void UpdateWorldTransform()
    {
        foreach (var bone in _bones)
        {
            bone.UpdateWorldTransform();
        }
    }
}

namespace Benthora.Engine.Skeletal;

/// <summary>A named set of attachments, looked up by slot and attachment name.</summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), SpriteAttachment> _attachments = [];

    public Skin(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public int Count => _attachments.Count;

    public void SetAttachment(int slotIndex, SpriteAttachment attachment) => _attachments[(slotIndex, attachment.Name)] = attachment;

    public SpriteAttachment? GetAttachment(int slotIndex, string name) => _attachments.GetValueOrDefault((slotIndex, name));
}

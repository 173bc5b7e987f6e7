using System.Collections;

namespace Benthora.Features.Pets;

/// <summary>Puts a DNA item into a slot; the slot changes only when the server agrees.</summary>
public sealed class EquipDnaCommand(int slotId, int dnaId) : TapBlockingCommand
{
    private PetService? _petService = null;

    public int SlotId { get; } = slotId;

    /// <summary>The uid of the DNA item.</summary>
    public int DnaId { get; } = dnaId;

    public override IEnumerator ExecuteCoroutine() =>
        _petService?.ChangeSlot(EquipDnaActionType.equip, SlotId, DnaId) ?? Enumerable.Empty<object>().GetEnumerator();
}

/// <summary>Takes the DNA item out of a slot; the slot changes only when the server agrees.</summary>
public sealed class UnequipDnaCommand(int slotId) : TapBlockingCommand
{
    private PetService? _petService = null;

    public int SlotId { get; } = slotId;

    public override IEnumerator ExecuteCoroutine() =>
        _petService?.ChangeSlot(EquipDnaActionType.unequip, SlotId, -1) ?? Enumerable.Empty<object>().GetEnumerator();
}

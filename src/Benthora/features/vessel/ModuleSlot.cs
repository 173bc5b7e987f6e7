namespace Benthora.Features.Vessel;

/// <summary>A module slot of a vessel.</summary>
public sealed class ModuleSlot(int id, SlotType slotType, ModuleState? data) : SlotData<ModuleState>(id, slotType, data);

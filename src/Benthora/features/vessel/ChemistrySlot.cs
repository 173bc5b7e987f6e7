namespace Benthora.Features.Vessel;

/// <summary>A chemistry slot of a vessel.</summary>
public sealed class ChemistrySlot(int id, SlotType slotType, ChemistryState? data) : SlotData<ChemistryState>(id, slotType, data);

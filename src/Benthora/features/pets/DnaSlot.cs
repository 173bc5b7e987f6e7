using Benthora.Features.Vessel;

namespace Benthora.Features.Pets;

/// <summary>One DNA slot of the pet.</summary>
public sealed class DnaSlot
{
    public DnaSlot(int id, DnaState? dna)
    {
        Id = id;
        Update(dna);
    }

    public int Id { get; }

    /// <summary>Filled exactly when <see cref="SlotData"/> is present.</summary>
    public SlotState SlotState { get; private set; }

    public DnaState? SlotData { get; private set; }

    /// <summary>Sent when the slot's content changes.</summary>
    public EmptyStream UpdateStream { get; } = new();

    /// <summary>True only for the very item already in the slot.</summary>
    public bool Exist(DnaState? dna) => dna is not null && ReferenceEquals(dna, SlotData);

    public void Update(DnaState? dna)
    {
        SlotData = dna;
        SlotState = dna is null ? SlotState.Empty : SlotState.Filled;
    }
}

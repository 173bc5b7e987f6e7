namespace Benthora.Features.Vessel;

/// <summary>One slot of a vessel: its index, kind and content.</summary>
public class SlotData<T> where T : class
{
    public SlotData(int id, SlotType slotType, T? data)
    {
        Id = id;
        SlotType = slotType;
        Data = data;
        State = data is null ? SlotState.Empty : SlotState.Filled;
    }

    /// <summary>The slot index.</summary>
    public int Id { get; }

    public SlotType SlotType { get; }

    public SlotState State { get; set; }

    public T? Data { get; set; }

    /// <summary>Sent when the slot's content changes.</summary>
    public EmptyStream UpdateStream { get; } = new();

    /// <summary>True when the slot holds that very object; null matches an empty slot.</summary>
    public bool Exist(T? state) => ReferenceEquals(Data, state);

    /// <summary>Puts the content in (null empties the slot) and tells listeners; the same content again changes nothing.</summary>
    public bool Put(T? state)
    {
        if (Exist(state))
        {
            return false;
        }

        Data = state;
        State = state is null ? SlotState.Empty : SlotState.Filled;
        UpdateStream.Send();
        return true;
    }
}

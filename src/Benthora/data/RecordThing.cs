namespace Benthora.Data;

/// <summary>A thing that takes its prototype id and instance uid from the record it is created with.</summary>
public abstract class RecordThing<T, V> : Thing<T, V>
    where T : class
    where V : class, IId, UID
{
    /// <summary>Takes the record's id and uid; without a record nothing changes.</summary>
    public override void OnCreate(V? record)
    {
        if (record is not null)
        {
            TakeIds(record);
        }
    }

    protected void TakeIds(V record)
    {
        Id = record.Id;
        UID = record.UID;
    }
}

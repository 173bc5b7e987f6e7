namespace Benthora.Data;

/// <summary>What the synchronisation writes into the store.</summary>
public interface IStorageService
{
    void Add(IThing thing);

    T? Get<T>(int uid, ThingType type) where T : class, IThing;

    void SetStates(ThingType type, IEnumerable<IThing> things);
}

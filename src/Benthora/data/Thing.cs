namespace Benthora.Data;

/// <summary>The base of every owned thing: the kind's prototype <typeparamref name="T"/> joined to one instance's server record <typeparamref name="V"/>.</summary>
public abstract class Thing<T, V> : IThing
    where T : class
    where V : class
{
    public abstract ThingType ThingType { get; }

    /// <summary>The prototype; none until the store joins it, and none when the prototype is missing.</summary>
    public T? Data { get; private set; }

    /// <summary>The prototype's data id.</summary>
    public virtual int Id { get; protected set; }

    /// <summary>The instance id the server gave.</summary>
    public virtual int UID { get; protected set; }

    /// <summary>Called once, on the new thing, before it is stored.</summary>
    public virtual void OnCreate(V? record)
    {
    }

    /// <summary>Called for every later record of the same instance.</summary>
    public virtual void OnUpdate(V? record)
    {
    }

    public void SetData(T? data) => Data = data;

    /// <summary>
    /// The developer inspector's prototype switch: gives the thing the prototype picked from the dictionary (none picked:
    /// nothing changes). The uid, the thing's place in the store and the streams stay as they are.
    /// </summary>
    public bool SelectPrototype(IReadOnlyDictionary<int, T> prototypes, int? pickedId)
    {
        if (pickedId is not { } id || !prototypes.TryGetValue(id, out var prototype))
        {
            return false;
        }

        Id = id;
        Data = prototype;
        return true;
    }

    public override string ToString() => GetType().Name + " " + UID;
}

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

    public override string ToString() => GetType().Name + " " + UID;
}

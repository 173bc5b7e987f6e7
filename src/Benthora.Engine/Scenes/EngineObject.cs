using System.Diagnostics.CodeAnalysis;

namespace Benthora.Engine.Scenes;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null, so
/// <c>x == null</c> and <c>if (x)</c> treat null and destroyed alike; <c>x is null</c> checks the reference only.
/// </summary>
public abstract class EngineObject
{
    private bool _destroyed;

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive => !_destroyed;

    public abstract string Name { get; set; }

    /// <summary>True when the object is neither null nor destroyed.</summary>
    public static bool Alive([NotNullWhen(true)] EngineObject? value) => value is not null && !value._destroyed;

    internal void MarkDestroyed() => _destroyed = true;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        if (a is null)
        {
            return !Alive(b);
        }

        if (b is null)
        {
            return !Alive(a);
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? value) => Alive(value);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => Name;
}

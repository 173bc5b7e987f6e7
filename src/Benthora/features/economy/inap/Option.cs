/*
 * Models an optional value as a struct, so that absence is a state to be matched and not a null.
 * F.Some wraps a value in Some, which rejects null, and F.None yields the empty marker; implicit
 * conversions turn either into an Option, and Match takes it apart by running one of two
 * functions. The extensions at the end turn actions into functions that return Unit, which lets
 * ForEach run through the same projection as Map.
 */
namespace Benthora.Features.Economy;

/// <summary>A value or nothing; the default is nothing.</summary>
public readonly struct Option<T> : IEquatable<Option<T>>
{
    /// <summary>
    /// Holds default(T) when isSome is false, so check isSome first or go through Match.
    /// </summary>
    public readonly T value;
    public readonly bool isSome;

    public Option(T value)
    {
        if (value is null)
        {
            throw new ArgumentNullException();
        }

        this.value = value;
        isSome = true;
    }

    public bool isNone => !isSome;

    public static implicit operator Option<T>(None _) => default;

    /// <summary>
    /// A default Some skips its constructor, so for a reference type its Value is null and this
    /// conversion throws.
    /// </summary>
    public static implicit operator Option<T>(Some<T> some) => new(some.Value);

    public R Match<R>(Func<R> None, Func<T, R> Some)
    {
        ArgumentNullException.ThrowIfNull(None);
        ArgumentNullException.ThrowIfNull(Some);
        return isSome ? Some(value) : None();
    }

    /// <summary>
    /// Two empty options are equal without a look at their values; for int, Some(0) and None differ
    /// although both hold 0.
    /// </summary>
    public bool Equals(Option<T> other) =>
        isSome == other.isSome && (!isSome || EqualityComparer<T>.Default.Equals(value, other.value));

    public bool Equals(None _) => isNone;

    public override bool Equals(object? obj) => obj switch
    {
        Option<T> other => Equals(other),
        None none => Equals(none),
        _ => false,
    };

    public override int GetHashCode() => isSome ? EqualityComparer<T>.Default.GetHashCode(value!) : 0;

    public override string ToString() => isSome ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "Some({0})", value) : "None";

    public static bool operator ==(Option<T> left, Option<T> right) => left.Equals(right);

    public static bool operator !=(Option<T> left, Option<T> right) => !left.Equals(right);
}

/// <summary>A value that is never null.</summary>
public readonly struct Some<T>
{
    public Some(T value)
    {
        if (value is null)
        {
            throw new ArgumentNullException(nameof(value), "Cannot wrap a null value in a 'Some'; use 'None' instead");
        }

        Value = value;
    }

    public T Value { get; }
}

/// <summary>No value.</summary>
public readonly struct None
{
    public static readonly None Default = default;
}

/// <summary>The value of an action turned into a function.</summary>
public readonly record struct Unit;

/// <summary>The constructors of the optional values.</summary>
public static class F
{
    public static Unit Unit() => default;

    public static Option<T> Some<T>(T value) => new Some<T>(value);

    public static None None => Economy.None.Default;
}

public static class ActionExt
{
    /// <summary>A function that runs the action and returns the unit value.</summary>
    public static Func<T, Unit> ToFunc<T>(this Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return t =>
        {
            action(t);
            return default;
        };
    }
}

public static class EnumerableExt
{
    /// <summary>The lazy projection of the sequence.</summary>
    public static IEnumerable<R> Map<T, R>(this IEnumerable<T> source, Func<T, R> f)
    {
        // Not an iterator method, so null arguments throw at the call, while f runs only as the
        // result is enumerated.
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(f);
        return source.Select(f);
    }

    /// <summary>Runs the action on every element now, in order.</summary>
    public static List<Unit> ForEach<T>(this IEnumerable<T> source, Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(source);
        // ToList forces the lazy Select to run here; if the action throws at the third element,
        // the first two are done and no list is returned.
        return source.Select(action.ToFunc()).ToList();
    }
}

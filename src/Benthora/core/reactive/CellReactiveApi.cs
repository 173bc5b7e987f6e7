namespace Benthora;

/// <summary>
/// Operators that derive cells, streams and bindings from cells. Derived results store nothing: each read
/// computes again and each listener gets its own subscriptions to the sources.
/// </summary>
public static class CellReactiveApi
{
    /// <summary>
    /// A cell whose value is <paramref name="func"/> of both sources; a listener hears a change only when the
    /// result differs from the last result it was given.
    /// </summary>
    public static ICell<T3> Merge<T, T2, T3>(this ICell<T> cell, ICell<T2> cell2, Func<T, T2, T3> func)
    {
        ArgumentNullException.ThrowIfNull(cell);
        ArgumentNullException.ThrowIfNull(cell2);
        ArgumentNullException.ThrowIfNull(func);
        return new AnonymousCell<T3>(
            action =>
            {
                var join = new CellJoinDisposable<T3>(func(cell.value, cell2.value));

                void OnSourceChanged()
                {
                    var next = func(cell.value, cell2.value);
                    if (EqualityComparer<T3>.Default.Equals(next, join.lastValue))
                    {
                        return;
                    }

                    join.lastValue = next;
                    action(next);
                }

                try
                {
                    join.Subscriptions.Add(cell.OnChanged(OnSourceChanged));
                    join.Subscriptions.Add(cell2.OnChanged(OnSourceChanged));
                }
                catch
                {
                    join.Dispose();
                    throw;
                }

                return join;
            },
            () => func(cell.value, cell2.value));
    }

    /// <summary>
    /// The rising edges of <paramref name="filter"/>: the current value when it passes, then each change that
    /// passes while the value before it did not.
    /// </summary>
    public static IStream<T> Where<T>(this ICell<T> cell, Func<T, bool> filter)
    {
        ArgumentNullException.ThrowIfNull(cell);
        ArgumentNullException.ThrowIfNull(filter);
        return new AnonymousStream<T>(action =>
        {
            var passed = false;
            return cell.Bind(value =>
            {
                var passes = filter(value);
                if (passes && !passed)
                {
                    action(value);
                }

                passed = passes;
            });
        });
    }

    /// <summary>
    /// Fires once in its life, for all its listeners together: at subscription when the value already passes,
    /// else at the first change that passes. Every waiting listener is released by that change.
    /// </summary>
    public static IOnceEmptyStream WhenOnce<T>(this ICell<T> cell, Func<T, bool> filter)
    {
        ArgumentNullException.ThrowIfNull(cell);
        ArgumentNullException.ThrowIfNull(filter);
        var first = true;
        return new AnonymousEmptyStream(action =>
        {
            if (filter(cell.value))
            {
                if (first)
                {
                    action();
                }

                first = false;
                return EmptyDisposable.Instance;
            }

            var holder = new SingleAssignmentHandle();
            holder.Inner = cell.ListenUpdates(value =>
            {
                if (!filter(value))
                {
                    return;
                }

                if (first)
                {
                    action();
                }

                first = false;
                holder.Dispose();
            });
            return holder;
        });
    }

    /// <summary>The later changes of the cell, never its current value.</summary>
    public static IStream<T> UpdateStream<T>(this ICell<T> cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        return new AnonymousStream<T>(cell.ListenUpdates);
    }

    /// <summary>Calls the reaction with (previous, new) on every change; with (current, current) at once when asked.</summary>
    public static IDisposable BindHistoric<T>(this ICell<T> cell, Action<T, T> reaction, bool reactOnBind)
    {
        ArgumentNullException.ThrowIfNull(cell);
        ArgumentNullException.ThrowIfNull(reaction);
        var previous = cell.value;
        if (reactOnBind)
        {
            reaction(previous, previous);
        }

        return cell.ListenUpdates(value =>
        {
            reaction(previous, value);
            previous = value;
        });
    }
}

using System.Runtime.ExceptionServices;

namespace Benthora;

/// <summary>Disposes a batch of handles so that one failing handle never keeps the others alive.</summary>
internal static class HandleDisposal
{
    /// <summary>Disposes every handle in order; afterwards rethrows the failure, or all of them together.</summary>
    public static void DisposeAll(List<IDisposable> handles)
    {
        List<Exception>? failures = null;
        foreach (var handle in handles)
        {
            try
            {
                handle.Dispose();
            }
            catch (Exception ex)
            {
                (failures ??= []).Add(ex);
            }
        }

        if (failures is null)
        {
            return;
        }

        if (failures.Count == 1)
        {
            ExceptionDispatchInfo.Capture(failures[0]).Throw();
        }

        throw new AggregateException(failures);
    }
}

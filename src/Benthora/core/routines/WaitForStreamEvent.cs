using Benthora.Engine.Routines;

namespace Benthora;

/// <summary>
/// A routine wait that ends with the next event of a value-less stream. It listens from construction on,
/// so an event sent before the routine yields it still counts.
/// </summary>
public class WaitForStreamEvent : CustomWait, IDisposable
{
    protected readonly IDisposable connection;
    protected bool _finished;

    public WaitForStreamEvent(IEmptyStream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        connection = stream.FirstOnly().Listen(() => _finished = true);
    }

    public virtual bool finished => _finished;

    public override bool KeepWaiting => !finished;

    /// <summary>Stops listening; a routine that abandons the wait calls it.</summary>
    public void Dispose()
    {
        connection.Dispose();
        GC.SuppressFinalize(this);
    }
}

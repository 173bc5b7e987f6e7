namespace Benthora;

/// <summary>
/// A stream wait that also ends after a number of seconds of game time; the routine then resumes one frame
/// after the time ran out.
/// </summary>
public class WaitForStreamEventTimeout : WaitForStreamEvent
{
    /// <summary>Seconds left.</summary>
    public double time;

    public bool timeoutHappend;

    public WaitForStreamEventTimeout(IEmptyStream stream, float seconds)
        : base(stream)
    {
        time = seconds;
    }

    public override bool finished => _finished || time <= 0;

    public override bool KeepWaiting
    {
        get
        {
            if (finished)
            {
                if (!_finished)
                {
                    // Started without time: that is a time-out as well, and the subscription ends here.
                    TimeOut();
                }

                return false;
            }

            // the frame time of the engine running the wait; with none a frame lasts 1/60 s
            time -= Engine.EngineApp.Current?.Time.DeltaTime ?? 1f / 60f;
            if (time <= 0)
            {
                TimeOut();
            }

            return true;
        }
    }

    private void TimeOut()
    {
        timeoutHappend = true;
        _finished = true;
        connection.Dispose();
    }
}

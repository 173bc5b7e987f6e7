namespace Benthora.Engine.Time;

/// <summary>Measures a span from its last restart; tests swap in one that moves as they decide.</summary>
public interface IStopwatch
{
    /// <summary>Time since the last <see cref="Restart"/>.</summary>
    TimeSpan Elapsed { get; }

    void Restart();
}

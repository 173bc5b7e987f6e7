namespace Benthora.Sound;

/// <summary>The handle of one pooled play: ask it to end with <see cref="Stop"/>, learn that it ended from <see cref="Completed"/>.</summary>
public sealed class StoppableAudio
{
    /// <summary>A handle that is already completed, for plays that do nothing.</summary>
    public static StoppableAudio DummyFinished => new() { Completed = { value = true } };

    /// <summary>True until <see cref="Stop"/> asks the play to end.</summary>
    public Cell<bool> NeedPlayMarker { get; } = new(true);

    /// <summary>True once the play's source is back in the pool, or at once when nothing could play.</summary>
    public Cell<bool> Completed { get; } = new(false);

    public void Stop() => NeedPlayMarker.value = false;
}

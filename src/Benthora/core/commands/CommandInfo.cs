/*
 * Pairs one command with a fresh GUID and a state cell that starts at InQueue and is written by
 * CommandService.
 */
using System.Globalization;
using Benthora.Engine.Time;

namespace Benthora;

/// <summary>The queue entry of a command: id, state cell and creation time.</summary>
public sealed class CommandInfo
{
    private readonly DateTime _created = GameRegistry.Current.Clock.LocalNow;

    public CommandInfo(Command command)
    {
        Command = command;
    }

    public string id { get; } = Guid.NewGuid().ToString();

    public Cell<CommandState> State { get; } = new(CommandState.InQueue);

    public Command Command { get; }

    /// <summary>
    /// Counts from construction, so time in the queue is included: 3 s waiting plus 1 s running
    /// gives 4.
    /// </summary>
    public double TimeSinceStarted => (GameRegistry.Current.Clock.LocalNow - _created).TotalSeconds;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0} [{1}]", Command.DisplayName, State.value);
}

using System.Collections;
using Benthora.Engine.Inspector;
using Benthora.Inspector;
using Benthora.Logging;

namespace Benthora;

/// <summary>Runs queued commands one at a time in arrival order, and async commands beside the queue.</summary>
public class CommandService : ServiceBase, IBenthoraInspectorShortcut
{
    /// <summary>How many finished entries the history keeps.</summary>
    public const int HistoryLimit = 500;

    private readonly Cell<CommandInfo?> _currentExecutingCommand = new();
    private readonly Stream<CommandInfo> _pushedCommand = new();
    private readonly Stream<CommandInfo> _completeCommandInfo = new();
    private readonly Stream<Command> _completeCommand = new();
    private readonly Queue<CommandInfo> _queue = new();
    private readonly Dictionary<string, CommandInfo> _history = [];
    private readonly Queue<CommandInfo> _historyOrder = new();
    protected internal CoroutineService? CoroutineService;
    private Coro? _lastCoro;
    private bool _starting;
    private bool _startAgain;

    public ICell<CommandInfo?> CurrentExecutingCommand => _currentExecutingCommand;

    public IStream<CommandInfo> PushedCommand => _pushedCommand;

    public IStream<CommandInfo> CompleteCommandInfo => _completeCommandInfo;

    public IStream<Command> CompleteCommand => _completeCommand;

    public int QueueLength => _queue.Count;

    /// <summary>The commands waiting in the queue, in the order they will run.</summary>
    public IEnumerable<Command> QueuedCommands() => _queue.Select(i => i.Command);

    /// <summary>The running command, the queue in order and how many finished entries the history keeps.</summary>
    public override bool Inspect(InspectorGui gui)
    {
        var current = _currentExecutingCommand.value;
        gui.Label(current is null ? "Nothing runs" : string.Format(System.Globalization.CultureInfo.InvariantCulture, "Running: {0} for {1:0.0} s", current.Command.DisplayName, current.TimeSinceStarted));
        gui.Header(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Queue [{0}]", _queue.Count));
        foreach (var info in _queue)
        {
            gui.Label(info.Command.DisplayName + " (" + info.State.value + ")");
        }

        gui.Label(string.Format(System.Globalization.CultureInfo.InvariantCulture, "History: {0} entries", _history.Count));
        Inspect_Shortcut(gui);
        return false;
    }

    /// <summary>The queue's row on the inspector's page, drawn when the queue looks stuck: its length, and a skip of the running command.</summary>
    public void Inspect_Shortcut(InspectorGui gui)
    {
        var current = _currentExecutingCommand.value;
        var since = current?.TimeSinceStarted ?? 0;
        if (_queue.Count <= 3 && (_queue.Count == 0 || since <= 2))
        {
            return;
        }

        gui.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Command Queue: {0} | Last Started: {1:0.0}", _queue.Count, since));
        if (current is not null && gui.Button(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Skip {0}", current.Command.DisplayName)))
        {
            ResetForRestart();
        }
    }

    public CommandInfo? GetCommand(string id) => _history.GetValueOrDefault(id);

    /// <summary>Whether a command of that type runs now or waits in the queue.</summary>
    public bool HoldsCommand<T>() where T : Command =>
        _currentExecutingCommand.value?.Command is T || _queue.Any(i => i.Command is T);

    /// <summary>Queues the command; on an idle queue it enters and executes before this returns.</summary>
    /// <remarks>A player input while another one waits or runs is refused: its entry ends at once as <see cref="CommandState.Exception"/>.</remarks>
    public CommandInfo PushCommand(Command command)
    {
        var info = new CommandInfo(command);
        if (command.CommandType == CommandType.PlayerInputCommand && HoldsPlayerInput())
        {
            LogUtils.LogError("PlayerInputCommand is duplicate", string.Format(System.Globalization.CultureInfo.InvariantCulture, "Commands queue: {0}", _queue.Count), null);
            info.State.value = CommandState.Exception;
            return info;
        }

        _queue.Enqueue(info);
        Remember(info);
        TryStartNext();
        return info;
    }

    /// <summary>Runs the command at once beside the queue; its end leaves the queue untouched.</summary>
    public CommandInfo PushAsyncCommand(Command command)
    {
        var info = new CommandInfo(command);
        Locator.Inject(command);
        try
        {
            Coroutines.RunCore(CommandRoutine(command), _ => Exit(command), null, command.DisplayName);
        }
        catch (Exception ex)
        {
            LogFailedStart(command, ex);
        }

        return info;
    }

    /// <summary>Drops the running queued command (marked <see cref="CommandState.Exception"/>) and starts the next one.</summary>
    public void ResetCommandOnError() => Reset(force: false);

    /// <summary>The restart's reset: drops the running queued command even when it is one that errors never reset (the boot).</summary>
    public void ResetForRestart() => Reset(force: true);

    private void Reset(bool force)
    {
        var current = _currentExecutingCommand.value;
        if (current is not null && current.Command.DontResetOnError && !force)
        {
            return;
        }

        _lastCoro?.Dispose();
        _lastCoro = null;
        if (current is not null)
        {
            Exit(current.Command);
            current.State.value = CommandState.Exception;
        }

        _currentExecutingCommand.value = null;
        PruneHistory();
        TryStartNext();
    }

    private bool HoldsPlayerInput() =>
        _currentExecutingCommand.value?.Command.CommandType == CommandType.PlayerInputCommand
        || _queue.Any(i => i.Command.CommandType == CommandType.PlayerInputCommand);

    private CoroutineService Coroutines =>
        CoroutineService ?? throw new InvalidOperationException("The command queue has no routine host.");

    private void Remember(CommandInfo info)
    {
        _history[info.id] = info;
        _historyOrder.Enqueue(info);
        PruneHistory();
    }

    // Queued commands finish in arrival order, so the finished entries are the oldest ones: pruning stops at the
    // first entry still queued or running and never drops it.
    private void PruneHistory()
    {
        while (_historyOrder.Count > HistoryLimit && _historyOrder.Peek().State.value is CommandState.Complete or CommandState.Exception)
        {
            _history.Remove(_historyOrder.Dequeue().id);
        }
    }

    // a command that ends inside its own start asks for the next one; the loop runs it instead of recursing
    private void TryStartNext()
    {
        if (_starting)
        {
            _startAgain = true;
            return;
        }

        _starting = true;
        try
        {
            do
            {
                _startAgain = false;
                StartNext();
            }
            while (_startAgain);
        }
        finally
        {
            _starting = false;
        }
    }

    private void StartNext()
    {
        if (_queue.Count == 0 || _currentExecutingCommand.value is not null)
        {
            return;
        }

        var info = _queue.Dequeue();
        _pushedCommand.Send(info);
        _currentExecutingCommand.value = info;
        info.State.value = CommandState.Executing;
        var exited = false;
        try
        {
            var coro = Coroutines.RunCore(
                CommandRoutine(info.Command),
                error =>
                {
                    exited = true;
                    var exitedCleanly = Exit(info.Command);
                    Finish(info, error is null && exitedCleanly ? CommandState.Complete : CommandState.Exception, exitCalled: true);
                },
                null,
                info.Command.DisplayName);
            if (!exited)
            {
                _lastCoro = coro;
            }
        }
        catch (Exception ex)
        {
            LogFailedStart(info.Command, ex);
            if (!exited)
            {
                Finish(info, CommandState.Exception, exitCalled: false);
            }
        }
    }

    private void Finish(CommandInfo info, CommandState state, bool exitCalled)
    {
        if (_currentExecutingCommand.value != info)
        {
            // dropped by a reset in the meantime
            TryStartNext();
            return;
        }

        info.State.value = state;
        if (!exitCalled)
        {
            Exit(info.Command);
        }

        _completeCommandInfo.Send(info);
        _completeCommand.Send(info.Command);
        _currentExecutingCommand.value = null;
        PruneHistory();
        TryStartNext();
    }

    // a throwing exit step is the command's own failure: the queue still finishes it and goes on; false when it threw
    private static bool Exit(Command command)
    {
        try
        {
            command.OnExit();
            return true;
        }
        catch (Exception ex)
        {
            LogUtils.LogError(command.GetInfo() + " exit failed", ex);
            return false;
        }
    }

    private static void LogFailedStart(Command command, Exception ex) =>
        LogUtils.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} Failed. {1}", command.GetInfo(), ex));

    private static IEnumerator CommandRoutine(Command command)
    {
        command.OnEnter();
        command.Execute();
        yield return command.ExecuteCoroutine();
        command.OnCompleteAction();
    }
}

using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Logging;

namespace Benthora.Features.Battle;

/// <summary>The glue between battle characters' tasks and the routines that pace a fight.</summary>
public static class BattleTasks
{
    /// <summary>A finished token: an operation that had nothing to do.</summary>
    public static readonly CoroToken Done = new FinishedToken();

    /// <summary>A task that completes when the routine on the host ends; a throw in the routine faults it.</summary>
    public static Task Run(CoroutineService coroutines, IEnumerator routine, string name)
    {
        var done = new TaskCompletionSource();
        Coro? coro = null;
        void Finish()
        {
            if (coro?.Error is { } error)
            {
                done.TrySetException(error);
            }
            else
            {
                done.TrySetResult();
            }
        }

        coro = coroutines.Run(routine, onExit: null, onFullyDone: null, nameForInspector: name).OnCompleted(Finish);

        // a routine with nothing to wait for has ended before its callback could be added
        if (coro.UpdateFinished)
        {
            Finish();
        }

        return done.Task;
    }

    /// <summary>A task that completes when the engine routine ends, at once when it has; a throw in it faults the task.</summary>
    public static Task Of(Routine routine)
    {
        if (!routine.IsRunning)
        {
            return routine.Error is { } error ? Task.FromException(error) : Task.CompletedTask;
        }

        var done = new TaskCompletionSource();
        routine.Ended += r =>
        {
            if (r.Error is { } failure)
            {
                done.TrySetException(failure);
            }
            else
            {
                done.TrySetResult();
            }
        };
        return done.Task;
    }

    /// <summary>A token that is finished once the task has ended; a fault is logged once, the fight goes on.</summary>
    public static CoroToken Token(Task? task, string name) => task is null ? Done : new TaskToken(task, name);

    /// <summary>Starts the character's reaction to a hit; a fighter with token operations makes no task for it.</summary>
    public static CoroToken HitMe(IBattleCharacter character, HitInfo hitInfo, string name) =>
        character is ITokenBattleCharacter paced ? paced.StartHitMe(hitInfo) : Token(character.HitMeAsync(hitInfo), name);

    /// <summary>Starts the character's attack; a fighter with token operations makes no task for it.</summary>
    public static CoroToken Attack(IBattleCharacter character, AttackInfo attackInfo, string name) =>
        character is ITokenBattleCharacter paced ? paced.StartAttack(attackInfo) : Token(character.AttackAsync(attackInfo), name);

    private sealed class FinishedToken : CoroToken
    {
        public override bool UpdateFinished
        {
            get => true;
            set
            {
            }
        }
    }

    private sealed class TaskToken(Task task, string name) : CoroToken
    {
        private bool _reported;

        public override bool UpdateFinished
        {
            get
            {
                if (!task.IsCompleted)
                {
                    return false;
                }

                if (task.IsFaulted && !_reported)
                {
                    _reported = true;
                    LogUtils.LogError(name + " failed: " + task.Exception?.GetBaseException().Message);
                }

                return true;
            }

            set
            {
            }
        }
    }
}

/// <summary>
/// A fighter whose turn operations also run without a task: each start gives a token that is finished when the
/// operation's animation is over, and the operations are used again, so turn after turn nothing is allocated.
/// </summary>
public interface ITokenBattleCharacter : IBattleCharacter
{
    /// <summary>As <see cref="IBattleCharacter.HitMeAsync"/>.</summary>
    CoroToken StartHitMe(HitInfo hitInfo);

    /// <summary>As <see cref="IBattleCharacter.AttackAsync"/>.</summary>
    CoroToken StartAttack(AttackInfo attackInfo);
}

/// <summary>
/// Steps of a routine written out by hand so that they can run again: <see cref="Step"/> says where the next
/// <see cref="MoveNext"/> goes on. Yielded inside another routine after <see cref="Rewind"/>, they run nested.
/// </summary>
public abstract class ReusableSteps : IEnumerator
{
    /// <summary>Where the steps go on; 0 at the start.</summary>
    protected int Step;

    public object? Current { get; protected set; }

    public abstract bool MoveNext();

    public void Reset() => Rewind();

    /// <summary>Back to the first step; returns the steps, to be yielded.</summary>
    public ReusableSteps Rewind()
    {
        Step = 0;
        Current = null;
        return this;
    }

    /// <summary>Yields the wait (or nested steps) and goes on at the step given when it is over.</summary>
    protected bool Yield(object? wait, int next)
    {
        Current = wait;
        Step = next;
        return true;
    }
}

/// <summary>
/// Steps that run as a routine of their own and are their own token, finished once the routine has ended. The same
/// routine handle is used for every run, so an operation started again after it ended allocates nothing.
/// </summary>
public abstract class ReusableOperation : ReusableSteps
{
    private readonly CoroToken _token;
    private Routine? _routine;

    protected ReusableOperation()
    {
        _token = new RunToken(this);
    }

    /// <summary>False while a run is under way.</summary>
    public bool IsIdle => _routine is not { IsRunning: true };

    /// <summary>The token of the current run.</summary>
    public CoroToken Token => _token;

    /// <summary>Runs the steps on the host from the first; the first step runs before this returns.</summary>
    public ReusableOperation RunOn(Behaviour host, string name)
    {
        Rewind();
        _routine = host.RestartRoutine(IsIdle ? _routine : null, this);
        _routine.Name = name;
        return this;
    }

    /// <summary>Stops the run under way; nothing once it has ended.</summary>
    public void Stop() => _routine?.Stop();

    /// <summary>A task of the run just started: completed when it ends, faulted when a step threw.</summary>
    public Task AsTask() => _routine is null ? Task.CompletedTask : BattleTasks.Of(_routine);

    private sealed class RunToken(ReusableOperation operation) : CoroToken
    {
        public override bool UpdateFinished
        {
            get => operation.IsIdle;
            set
            {
            }
        }
    }
}

/// <summary>The operations of one kind that a fighter owns: an idle one is used again, a new one is made only while all run.</summary>
public sealed class OperationPool<T>(Func<T> make)
    where T : ReusableOperation
{
    private readonly List<T> _operations = [];

    public int Count => _operations.Count;

    public T Idle()
    {
        foreach (var operation in _operations)
        {
            if (operation.IsIdle)
            {
                return operation;
            }
        }

        var made = make();
        _operations.Add(made);
        return made;
    }
}

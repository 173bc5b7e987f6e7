using System.Collections;
using Benthora.Logging;

namespace Benthora.Features.Battle;

/// <summary>The glue between battle characters' tasks and the routines that pace a fight.</summary>
public static class BattleTasks
{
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

    /// <summary>A token that is finished once the task has ended; a fault is logged once, the fight goes on.</summary>
    public static CoroToken Token(Task? task, string name) => task is null ? Done : new TaskToken(task, name);

    private static readonly CoroToken Done = new() { UpdateFinished = true };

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

using System.Collections;
using Benthora.Data;
using Benthora.Features.Journey;
using Benthora.Platform;

namespace Benthora.Features.Battle;

/// <summary>
/// The step after an outcome window: tells the server the event was seen and, when it agreed, asks for the next move.
/// A refused clear is tried once more through the clear command, which always asks for the next move, so the journey
/// never halts on it.
/// </summary>
public abstract class AfterFightCommand(string description, FightResultType result) : TapBlockingCommand
{
    private AnalyticsService? _analyticsService = null;

    /// <summary>The clear request's description in the developer inspector; it does not go to the server.</summary>
    public string Description { get; } = description;

    public override string GetInfo() => GetType().Name + " " + Description;

    public override IEnumerator ExecuteCoroutine()
    {
        var clear = new ApiClearEventType(Description);
        yield return clear;
        _analyticsService?.OnCombatFinished(result.ToString());
        if (!clear.HasSuccessResult)
        {
            CommandService?.PushCommand(new ClearActionCommand(Description.Trim() + " retry"));
            yield break;
        }

        OnCleared();
    }

    protected abstract void OnCleared();

    protected void Move(string reason) => CommandService?.PushCommand(new MoveCommand(MoveDirection.none, reason));
}

public sealed class AfterBattleWinCommand() : AfterFightCommand("After Battle Win", FightResultType.win)
{
    protected override void OnCleared()
    {
        UpdateDelayed(GameDataType.Player, 1f);
        UpdateDelayed(GameDataType.Bestiary, 1f);
        Move("");
    }
}

public sealed class AfterBattleTieCommand() : AfterFightCommand(" After Battle Tie", FightResultType.draw)
{
    protected override void OnCleared()
    {
        UpdateDelayed(GameDataType.Player, 1f);
        Move("After Battle Tie");
    }
}

public sealed class AfterDeathCommand() : AfterFightCommand("After Death", FightResultType.death)
{
    protected override void OnCleared()
    {
        Move("");
        UpdateDelayed(GameDataType.Player, 1f);
    }
}

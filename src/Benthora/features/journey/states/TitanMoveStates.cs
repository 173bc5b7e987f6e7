using System.Collections;
using Benthora.Logging;
using Benthora.Net.Messages;

namespace Benthora.Features.Journey;

/// <summary>The record of a titan event; the titan feature reads its members.</summary>
public sealed class TitanEventData : PushPayload;

/// <summary>The titan event's states; each reads its own record.</summary>
public static class TitanMoveState
{
    /// <summary>The common part: until the titan feature plays them, the event is closed so the journey goes on.</summary>
    public abstract class TitanStateBase : MoveGameStateGeneric<TitanEventData>
    {
        public override IEnumerator OnEnter()
        {
            LogUtils.Log(GetType().Name + " entered; the event is closed");
            ClearMoveEvent();
            yield break;
        }
    }

    public sealed class WelcomeTitanMoveState : TitanStateBase
    {
        public override MoveEventType EventType => MoveEventType.titanWelcome;
    }

    public sealed class TitanChooseFightMoveState : TitanStateBase
    {
        public override MoveEventType EventType => MoveEventType.titan;
    }

    public sealed class TitanFightMoveState : TitanStateBase
    {
        public override MoveEventType EventType => MoveEventType.titanFight;
    }

    public sealed class TitanWinMoveState : TitanStateBase
    {
        public override MoveEventType EventType => MoveEventType.titanWin;
    }
}

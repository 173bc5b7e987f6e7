using System.Collections;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Routines;
using Benthora.Features.Journey;
using Benthora.Platform;

namespace Benthora.Net.Messages;

/// <summary>The recovery after a failed exchange: at sea it waits for the connection and the loaded game, then re-synchronises the journey.</summary>
public sealed class MessageBrokenCommand : Command
{
    /// <summary>How long the recovery waits after the connection is back.</summary>
    public const float SettleSeconds = 5f;

    private readonly MessageResponseResultType _result;

#pragma warning disable CS0649 // filled by the locator
    private GameModeService? _gameModeService;
    private AnalyticsService? _analyticsService;
    private MoveService? _moveService;
#pragma warning restore CS0649

    public MessageBrokenCommand(MessageResponseResultType result)
    {
        _result = result;
    }

    /// <summary>The queue entry of the current game's last re-synchronising move.</summary>
    public static CommandInfo? Info => GameRegistry.Current.State<Recovery>().Info;

    public MessageResponseResultType Result => _result;

    public override IEnumerator ExecuteCoroutine()
    {
        // before the journey's first answer the boot's own first move tries again
        if (_moveService is { InBase: false } && _moveService.ActiveMoveEvent.value != MoveEventType.none)
        {
            var recovery = GameRegistry.Current.State<Recovery>();
            if (recovery.Guard)
            {
                yield break;
            }

            recovery.Guard = true;
            try
            {
                while (!ServerService.InternetIsReachable || _gameModeService is not { GameLoaded.value: true })
                {
                    yield return null;
                }

                EngineLog.Error("InternetIsReachable");
                yield return new WaitSeconds(SettleSeconds);
                recovery.Info = new MoveCommand(MoveDirection.none, "On Message Broken").PushToCommandService();
            }
            finally
            {
                recovery.Guard = false;
            }
        }

        _analyticsService?.OnServerError(_result.ToString());
    }

    internal static void ResetGuard() => GameRegistry.Current.State<Recovery>().Guard = false;

    /// <summary>One game's recovery in progress and the move it pushed last.</summary>
    private sealed class Recovery
    {
        public bool Guard;
        public CommandInfo? Info;
    }
}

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

    private static bool _guard;
    private static CommandInfo? info;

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

    /// <summary>The queue entry of the last re-synchronising move.</summary>
    public static CommandInfo? Info => info;

    public MessageResponseResultType Result => _result;

    public override IEnumerator ExecuteCoroutine()
    {
        if (_moveService is { InBase: false })
        {
            if (_guard)
            {
                yield break;
            }

            _guard = true;
            try
            {
                while (!ServerService.InternetIsReachable || _gameModeService is not { GameLoaded.value: true })
                {
                    yield return null;
                }

                EngineLog.Error("InternetIsReachable");
                yield return new WaitSeconds(SettleSeconds);
                info = new MoveCommand(MoveDirection.none, "On Message Broken").PushToCommandService();
            }
            finally
            {
                _guard = false;
            }
        }

        _analyticsService?.OnServerError(_result.ToString());
    }

    internal static void ResetGuard() => _guard = false;
}

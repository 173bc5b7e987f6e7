/*
 * Bridges push events into the game: a routine waits for the services and subscribes, then each
 * callback queues its work on MainThreadQueue. Tokens go on to
 * CloudMessagingService.OnTokenReceived; messages are only logged.
 */
using System.Collections;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Routines;

namespace Benthora.Platform;

/// <summary>
/// Takes the push service's token and message events once every service has started, and hands them to the main
/// thread before they reach the game.
/// </summary>
public sealed class CloudMessagingHandler : GameBehaviour
{
    private CloudMessagingService? _cloudMessagingService = null;
    private IPushMessaging? _messaging;

    protected override void Start() => StartRoutine(Subscribe());

    private IEnumerator Subscribe()
    {
        // CloudMessagingService.Init fills in a missing Messaging; read earlier, it could be null
        // and the routine would end unsubscribed.
        yield return new WaitUntil(() => Locator.AllInitialized.value);
        Locator.Inject(this);
        _messaging = _cloudMessagingService?.Messaging;
        if (_messaging is null)
        {
            yield break;
        }

        _messaging.TokenReceived += OnTokenReceived;
        _messaging.MessageReceived += OnMessageReceived;
        // Asked only after the handlers are attached, so that the reported token finds a listener.
        if (_messaging is LocalPushMessaging local)
        {
            local.ReportToken();
        }
    }

    private void OnTokenReceived(object? sender, string? token) =>
        MainThreadQueue.executeInUpdate(() => _cloudMessagingService?.OnTokenReceived(token));

    private void OnMessageReceived(object? sender, string from) =>
        MainThreadQueue.executeInUpdate(() => EngineLog.Info("Received a new message from: " + from));

    protected override void OnDestroy()
    {
        // Null when destroyed before subscribing; the kept reference detaches from the same
        // instance even if Messaging was replaced since.
        if (_messaging is not null)
        {
            _messaging.TokenReceived -= OnTokenReceived;
            _messaging.MessageReceived -= OnMessageReceived;
        }

        base.OnDestroy();
    }
}

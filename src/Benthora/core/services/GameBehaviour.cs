/*
 * Gives views a common set of service fields and two shortcuts that pass a data-refresh request on
 * to the timer service.
 */
using Benthora.Data;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora;

/// <summary>The base of most game views: the services views use and the data-refresh shortcuts.</summary>
public abstract class GameBehaviour : ReactiveBehavior
{
    /// <summary>
    /// Nothing in this class assigns these fields, so each can be null when read.
    /// </summary>
    protected internal ResourceService? ResourceService;
    protected internal PlayerService? PlayerService;
    protected internal StorageService? StorageService;
    protected internal CommandService? CommandService;
    protected internal SoundService? SoundService;
    protected internal GameDataUpdateService? GameDataUpdateService;
    protected internal AnalyticsService? AnalyticsService;
    protected internal MoveService? MoveService;
    protected internal TimerService? TimerService;

    public CoroToken UpdateDelayed(GameDataType type, float delay) => RequireTimer().Update(type, delay);

    /// <summary>
    /// Takes the same path as a delayed update with a delay of 0, so it needs the timer service
    /// too.
    /// </summary>
    public CoroToken UpdateImmediate(GameDataType type) => RequireTimer().Update(type, 0);

    /// <summary>
    /// GetType() names the concrete view in the error.
    /// </summary>
    private TimerService RequireTimer() =>
        TimerService ?? throw new InvalidOperationException(GetType().Name + " has no timer service.");
}

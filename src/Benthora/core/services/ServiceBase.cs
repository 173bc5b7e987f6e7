using System.Collections;
using Benthora.Data;
using Benthora.Engine.Inspector;
using Benthora.Engine.Routines;
using Benthora.Engine.Time;
using Benthora.UI;

namespace Benthora;

/// <summary>The base of every service: start-up routine, bundle-loaded step, reset, load order and refresh shortcuts.</summary>
public abstract class ServiceBase : IService, IInspectable, IInspectorListEntry
{
    /// <summary>The load order of every service that does not say otherwise.</summary>
    public const int DefaultLoadOrder = 10000;

    protected internal ConfigurationService? ConfigurationService;
    protected internal TimerService? TimerService;
    protected internal GameDataUpdateService? GameDataUpdateService;
    protected internal ViewService? ViewService;

#pragma warning disable CS0649 // filled by the locator
    private GameRegistry? _registry;
#pragma warning restore CS0649

    public virtual int ServiceLoadOrder => DefaultLoadOrder;

    /// <summary>The game this service belongs to (the current one for a service made outside a registry).</summary>
    protected GameRegistry Registry => _registry ?? GameRegistry.Current;

    /// <summary>The clock of the service's engine.</summary>
    protected IClock Clock => Registry.Clock;

    public virtual IEnumerator Init()
    {
        yield break;
    }

    /// <summary>The bundle-loaded step; by default it has nothing to wait for, so the next service's goes on in the same frame while the frame's routine budget lasts.</summary>
    public virtual IEnumerator OnBundlesLoadingDone()
    {
        yield return CallAgain.Instance;
    }

    public virtual string DisplayName => GetType().Name;

    /// <summary>The service's developer panel; empty unless the service draws one. True when something changed through it.</summary>
    public virtual bool Inspect(InspectorGui gui) => false;

    public virtual void ResetService()
    {
    }

    /// <summary>The presentation tuning asset, or null before the bundle has loaded.</summary>
    public Benthora_FeaturesConfig? Config => ConfigurationService?.GetConfig();

    public CoroToken UpdateDelayed(GameDataType type, float delay) => RequireTimer().Update(type, delay);

    public CoroToken UpdateImmediate(GameDataType type) => RequireTimer().Update(type, 0);

    public List<CoroToken> UpdateImmediate(GameDataType[] types) => types.Select(UpdateImmediate).ToList();

    private TimerService RequireTimer() =>
        TimerService ?? throw new InvalidOperationException(DisplayName + " has no timer service.");

    /// <summary>Queues the alert window with the message, the title and the action its close runs.</summary>
    public void ShowAlertWindow(string message, string titleText, Action? onCloseAction) => AlertWindows.Show(message, titleText, onCloseAction);
}

using System.Collections;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>Holds one badge source per alert type; a source's services are injected once every service has started.</summary>
public class AlertService : ServiceBase
{
    /// <summary>The source of each alert type.</summary>
    public readonly Dictionary<AlertType, IAlertState> AlertLists = [];

    protected internal CoroutineService? CoroutineService;

    private Coro? _injection;

    /// <summary>The sources in registration order; a feature adds its source with one line here.</summary>
    protected virtual IEnumerable<(AlertType Type, Func<IAlertState> Create)> Sources =>
    [
        (AlertType.LoginAlert, () => new LoginAlert()),
        (AlertType.LevelUpAlert, () => new Benthora.Features.Player.LevelUpAlert()),
        (AlertType.AnyAchievementAlert, () => new Benthora.Features.Player.AnyAchievementAlert()),
        (AlertType.AnyPerkAlert, () => new Benthora.Features.Player.AnyPerkAlert()),
        (AlertType.StateIsNewAlert, () => new Benthora.Data.StateIsNewAlert()),
        (AlertType.AnyStateIsNewByTypeAlert, () => new Benthora.Data.AnyStateIsNewByTypeAlert()),
    ];

    public override IEnumerator Init()
    {
        AlertLists.Clear();
        foreach (var (type, create) in Sources)
        {
            AlertLists[type] = create();
        }

        if (CoroutineService is { } host)
        {
            host.ReRun(ref _injection, InjectSources(), nameForInspector: "Alert sources");
        }

        yield break;
    }

    /// <summary>The state of the type's source with the parameter; a missing or failing source is logged and counts as none.</summary>
    public AlertStateType? GetState(AlertType type, object? parameter = null)
    {
        if (!AlertLists.TryGetValue(type, out var source))
        {
            LogUtils.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Couldn't find {0} in Alert Service", type));
            return null;
        }

        try
        {
            return source.GetAlertState(parameter);
        }
        catch (Exception ex)
        {
            LogUtils.LogError("Alert source " + type + " failed", ex);
            return AlertStateType.None;
        }
    }

    private IEnumerator InjectSources()
    {
        while (!Locator.AllInitialized.value)
        {
            yield return null;
        }

        foreach (var source in AlertLists.Values)
        {
            Locator.Inject(source);
        }
    }
}

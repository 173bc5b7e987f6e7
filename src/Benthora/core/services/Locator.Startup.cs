using System.Collections;
using System.Text;
using Benthora.Engine;
using Benthora.Logging;

namespace Benthora;

public static partial class Locator
{
    private static List<Type>? _needInitializeServiceType;
    private static readonly Dictionary<Type, double> _initializeTime = [];

    /// <summary>The classes whose start has not finished, in load order; null before the first start-up.</summary>
    public static IReadOnlyList<Type>? NeedInitializeServiceType => _needInitializeServiceType;

    /// <summary>Each service's start duration in seconds, for the developer inspector.</summary>
    public static IReadOnlyDictionary<Type, double> InitializeTime => _initializeTime;

    /// <summary>Starts the start-up routine on the routine host; returns at once.</summary>
    public static void InitializeAllServices()
    {
        var host = Service<CoroutineService>() ?? throw new InvalidOperationException("No routine host is registered.");
        host.Run(InitializeServices());
    }

    private static IEnumerator InitializeServices()
    {
        var console = Service<ConsoleService>();
        var started = new HashSet<Type>();
        _needInitializeServiceType = _registrationOrder
            .Select(s => (type: s.GetType(), order: s.ServiceLoadOrder))
            .OrderBy(s => s.order)
            .Select(s => s.type)
            .ToList();

        while (_needInitializeServiceType.Count > 0)
        {
            var progress = false;
            var index = 0;
            while (index < _needInitializeServiceType.Count)
            {
                var type = _needInitializeServiceType[index];
                if (Services[type] is IServiceDepended depended && depended.DependedServices.Any(d => !started.Contains(d)))
                {
                    index++;
                    continue;
                }

                yield return InitService(type);
                started.Add(type);
                progress = true;
                index = _needInitializeServiceType.IndexOf(type) is var at and >= 0 ? at + 1 : index;
            }

            if (!progress)
            {
                var report = new StringBuilder("not initialized\n");
                foreach (var type in _needInitializeServiceType)
                {
                    report.Append(type.Name).Append('\n');
                }

                console?.LogError(report.ToString());
                break;
            }
        }

        _allInitialized.value = true;
    }

    private static IEnumerator InitService(Type type)
    {
        var startedAt = EngineApp.Current?.Time.RealtimeSinceStartup ?? 0;
        LocatorDebug.currentlyInitializedService = type;
        yield return Services[type].Init();
        if (LocatorDebug.currentlyInitializedService == type)
        {
            LocatorDebug.currentlyInitializedService = null;
        }

        _initializeTime[type] = (EngineApp.Current?.Time.RealtimeSinceStartup ?? 0) - startedAt;
        ServiceInitializeStatus(type).value = true;
        _needInitializeServiceType?.Remove(type);
    }

    /// <summary>Runs every service's bundle-loaded step in registration order, one after another.</summary>
    public static IEnumerator OnBundlesLoadingDone()
    {
        foreach (var service in _registrationOrder.ToArray())
        {
            yield return service.OnBundlesLoadingDone();
        }
    }
}

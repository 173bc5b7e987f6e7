using System.Collections;
using System.Text;
using Benthora.Engine.Diagnostics;
using Benthora.Logging;

namespace Benthora;

public static partial class Locator
{
    /// <summary>The classes whose start has not finished, in load order; null before the first start-up.</summary>
    public static IReadOnlyList<Type>? NeedInitializeServiceType => GameRegistry.Current.NeedInitializeServiceType;

    /// <summary>The classes whose start threw in this run; the start-up went on without them.</summary>
    public static IReadOnlyCollection<Type> FailedServiceTypes => GameRegistry.Current.FailedServices;

    /// <summary>Each service's start duration in seconds, for the developer inspector.</summary>
    public static IReadOnlyDictionary<Type, double> InitializeTime => GameRegistry.Current.InitializeTime;

    /// <summary>
    /// Starts the start-up routine on the routine host and returns at once; while one is under way it is joined, so
    /// every service starts once however many boots ask.
    /// </summary>
    public static void InitializeAllServices()
    {
        var registry = GameRegistry.Current;
        registry.MainThread = Thread.CurrentThread;
        if (registry.Startup is { UpdateFinished: false })
        {
            return;
        }

        var host = Service<CoroutineService>() ?? throw new InvalidOperationException("No routine host is registered.");
        registry.Startup = host.Run(InitializeServices(registry), nameForInspector: "Services start-up");
    }

    /// <summary>True while a start-up routine runs.</summary>
    public static bool StartupRunning => GameRegistry.Current.Startup is { UpdateFinished: false };

    private static IEnumerator InitializeServices(GameRegistry registry)
    {
        var console = Service<ConsoleService>();
        var started = new HashSet<Type>();
        registry.FailedServices.Clear();
        var needInitialize = registry.NeedInitializeServiceType = registry.RegistrationOrder
            .Select(s => (type: s.GetType(), order: s.ServiceLoadOrder))
            .OrderBy(s => s.order)
            .Select(s => s.type)
            .ToList();

        while (needInitialize.Count > 0)
        {
            var progress = false;
            var index = 0;
            while (index < needInitialize.Count)
            {
                var type = needInitialize[index];
                if (registry.Services[type] is IServiceDepended depended && depended.DependedServices.Any(d => !started.Contains(d)))
                {
                    index++;
                    continue;
                }

                if (registry.Services[type] is IServiceDepended dependent
                    && dependent.DependedServices.Where(registry.FailedServices.Contains).ToList() is { Count: > 0 } failed)
                {
                    EngineLog.Warning(type.Name + " starts although these services it needs failed to start: " + string.Join(", ", failed.Select(t => t.Name)));
                }

                yield return InitService(registry, type);
                started.Add(type);
                progress = true;
                index = needInitialize.IndexOf(type) is var at and >= 0 ? at + 1 : index;
            }

            if (!progress)
            {
                var report = new StringBuilder("not initialized\n");
                foreach (var type in needInitialize)
                {
                    report.Append(type.Name).Append('\n');
                }

                console?.LogError(report.ToString());
                break;
            }
        }

        registry.AllInitialized.value = true;
    }

    private static IEnumerator InitService(GameRegistry registry, Type type)
    {
        var startedAt = registry.App?.Time.RealtimeSinceStartup ?? 0;
        var debug = registry.State<LocatorDebug.Statistics>();
        debug.CurrentlyInitializedService = type;
        var init = new GuardedRoutine(registry.Services[type].Init);
        yield return init;
        if (debug.CurrentlyInitializedService == type)
        {
            debug.CurrentlyInitializedService = null;
        }

        registry.InitializeTime[type] = (registry.App?.Time.RealtimeSinceStartup ?? 0) - startedAt;
        if (init.Error is { } error)
        {
            // the start-up goes on without it; its "Init finished" cell stays false
            registry.FailedServices.Add(type);
            LogUtils.LogError(type.Name + " failed to start.", error);
        }
        else
        {
            ServiceInitializeStatus(registry, type).value = true;
        }

        registry.NeedInitializeServiceType?.Remove(type);
    }

    /// <summary>
    /// Runs every service's bundle-loaded step in registration order, one after another; a step that throws is logged
    /// with its service's name and the next one still runs.
    /// </summary>
    public static IEnumerator OnBundlesLoadingDone()
    {
        foreach (var service in GameRegistry.Current.RegistrationOrder.ToArray())
        {
            var step = new GuardedRoutine(service.OnBundlesLoadingDone);
            yield return step;
            if (step.Error is { } error)
            {
                LogUtils.LogError(service.GetType().Name + " failed its bundle-loaded step.", error);
            }
        }
    }
}

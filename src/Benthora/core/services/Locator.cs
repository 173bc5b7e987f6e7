using System.Reflection;
using Benthora.Engine.Scenes;
using Benthora.Logging;

namespace Benthora;

/// <summary>
/// The game's registry facade: creates every service, injects fields by their exact declared class. Its tables live
/// in the <see cref="GameRegistry"/> of one engine: a component's own engine, otherwise the engine current in the flow.
/// </summary>
public static partial class Locator
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>False until the first start-up has run to its end; never reset.</summary>
    public static Cell<bool> AllInitialized => Built(GameRegistry.Current).AllInitialized;

    /// <summary>The registered instance of exactly class T, or null with a once-per-game error.</summary>
    public static T? Service<T>() where T : class
    {
        if (Built(GameRegistry.Current).Services.TryGetValue(typeof(T), out var service))
        {
            return (T)service;
        }

        LogUtils.LogErrorOnce(() => "Requesting service before it is initialized: " + typeof(T).FullName, "InjBefInit");
        return null;
    }

    /// <summary>The component registered under exactly class T, or null.</summary>
    public static T? Behaviour<T>() where T : Behaviour =>
        GameRegistry.Current.Behaviours.TryGetValue(typeof(T), out var behaviour) ? (T)behaviour : null;

    /// <summary>All services in registration order, or null when the registry is empty.</summary>
    public static IReadOnlyList<IService>? ServicesForInspector =>
        GameRegistry.Current.RegistrationOrder is { Count: > 0 } order ? order : null;

    /// <summary>Fills the object's fields whose declared class is a registered service or component, or the registry.</summary>
    public static void Inject(object target)
    {
        var registry = Built(RegistryOf(target));
        var startedAt = LocatorDebug.Start(registry);
        var type = target.GetType();
        var firstTime = !registry.InjectCache.TryGetValue(type, out var cached);
        var fields = cached ?? AllInstanceFields(type).ToList();
        if (firstTime)
        {
            registry.InjectCache[type] = fields;
        }

        // an empty array, not "[]": beside the list that would make a new list on every injection
        InjectAtlases(registry, target, type, firstTime ? fields : Array.Empty<FieldInfo>());

        // the list narrows to the fields that could be filled
        for (var i = fields.Count - 1; i >= 0; i--)
        {
            var field = fields[i];
            if (registry.Services.TryGetValue(field.FieldType, out var service))
            {
                field.SetValue(target, service);
            }
            else if (registry.Behaviours.TryGetValue(field.FieldType, out var behaviour))
            {
                field.SetValue(target, behaviour);
            }
            else if (RegistryValue(registry, field.FieldType) is { } value)
            {
                field.SetValue(target, value);
            }
            else
            {
                fields.RemoveAt(i);
            }
        }

        LocatorDebug.Finish(registry, startedAt);
    }

    /// <summary>Makes a scene component injectable under its exact class and fills its service fields.</summary>
    public static void RegisterBehaviour(Behaviour behaviour)
    {
        var registry = Built(GameRegistry.Of(behaviour));
        var type = behaviour.GetType();
        if (registry.Behaviours.TryGetValue(type, out var previous))
        {
            registry.BehaviourOrder.Remove(previous);
        }

        registry.Behaviours[type] = behaviour;
        registry.BehaviourOrder.Add(behaviour);
        InjectServices(registry, behaviour);
    }

    /// <summary>Injects every registered component, then every service.</summary>
    public static void InjectBehaviours()
    {
        var registry = Built(GameRegistry.Current);
        foreach (var behaviour in registry.BehaviourOrder.ToArray())
        {
            Inject(behaviour);
        }

        foreach (var service in registry.RegistrationOrder)
        {
            Inject(service);
        }
    }

    /// <summary>Waits until the start-up has ended, then injects the object and calls back.</summary>
    public static System.Collections.IEnumerator InjectWhenReady(object target, Action? onInjected = null)
    {
        var registry = RegistryOf(target);
        while (!Built(registry).AllInitialized.value)
        {
            yield return null;
        }

        Inject(target);
        onInjected?.Invoke();
    }

    /// <summary>The "Init finished" cell of a class, created false on first request.</summary>
    public static Cell<bool> ServiceInitializeStatus(Type type) => ServiceInitializeStatus(GameRegistry.Current, type);

    public static Cell<bool> ServiceInitializeStatus<T>() => ServiceInitializeStatus(typeof(T));

    private static Cell<bool> ServiceInitializeStatus(GameRegistry registry, Type type)
    {
        if (!registry.InitializeStatuses.TryGetValue(type, out var cell))
        {
            cell = new Cell<bool>(false);
            registry.InitializeStatuses[type] = cell;
        }

        return cell;
    }

    /// <summary>A component's registry is its engine's; anything else uses the registry current in the flow.</summary>
    private static GameRegistry RegistryOf(object target) =>
        target is Component component ? GameRegistry.Of(component) : GameRegistry.Current;

    private static GameRegistry Built(GameRegistry registry)
    {
        if (!registry.Built)
        {
            Build(registry, ServiceTypes.All);
        }

        return registry;
    }

    /// <summary>Creates the services of the given classes in order, cross-injects them and loads their saved fields.</summary>
    internal static void Build(IReadOnlyList<Type> serviceTypes) => Build(GameRegistry.Current, serviceTypes);

    private static void Build(GameRegistry registry, IReadOnlyList<Type> serviceTypes)
    {
        registry.Built = true;
        registry.Services = [];
        registry.RegistrationOrder = [];
        registry.Behaviours = [];
        registry.BehaviourOrder = [];
        registry.InitializeStatuses.Clear();
        registry.InjectCache.Clear();
        registry.PersistentFieldsCache.Clear();
        registry.ConstructorValues.Clear();
        registry.AllInitialized = new Cell<bool>(false);
        registry.NeedInitializeServiceType = null;
        registry.FailedServices.Clear();

        foreach (var type in serviceTypes)
        {
            if (!typeof(IService).IsAssignableFrom(type) || type.IsAbstract || type.IsInterface || type.IsGenericTypeDefinition)
            {
                throw new ArgumentException(type.FullName + " is not a service class.", nameof(serviceTypes));
            }

            var service = (IService)Activator.CreateInstance(type, nonPublic: true)!;
            registry.Services[type] = service;
            registry.RegistrationOrder.Add(service);
        }

        foreach (var service in registry.RegistrationOrder)
        {
            InjectServices(registry, service);
        }

        RememberConstructorValues(registry);
        PersistentLoad(registry);
    }

    private static void InjectServices(GameRegistry registry, object target)
    {
        foreach (var field in AllInstanceFields(target.GetType()))
        {
            if (typeof(IService).IsAssignableFrom(field.FieldType) && registry.Services.TryGetValue(field.FieldType, out var service))
            {
                field.SetValue(target, service);
            }
            else if (RegistryValue(registry, field.FieldType) is { } value)
            {
                field.SetValue(target, value);
            }
        }
    }

    /// <summary>Besides services and components, fields declared as the registry itself are filled with it.</summary>
    private static GameRegistry? RegistryValue(GameRegistry registry, Type fieldType) =>
        fieldType == typeof(GameRegistry) ? registry : null;

    /// <summary>Instance fields of the class and its bases, public or not.</summary>
    private static IEnumerable<FieldInfo> AllInstanceFields(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(InstanceFields | BindingFlags.DeclaredOnly))
            {
                yield return field;
            }
        }
    }
}

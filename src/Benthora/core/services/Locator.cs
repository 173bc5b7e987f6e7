using System.Reflection;
using Benthora.Engine.Scenes;
using Benthora.Logging;

namespace Benthora;

/// <summary>The one registry of the process: creates every service, injects fields by their exact declared class.</summary>
public static partial class Locator
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static Dictionary<Type, IService> Services = [];
    private static List<IService> _registrationOrder = [];
    private static Dictionary<Type, Behaviour> Behaviours = [];
    private static List<Behaviour> _behaviourOrder = [];
    private static readonly Dictionary<Type, Cell<bool>> initializeStatuses = [];
    private static readonly Dictionary<Type, List<FieldInfo>> InjectCache = [];
    private static Cell<bool> _allInitialized = new(false);
    private static bool _built;

    /// <summary>False until the first start-up has run to its end; never reset.</summary>
    public static Cell<bool> AllInitialized
    {
        get
        {
            EnsureBuilt();
            return _allInitialized;
        }
    }

    /// <summary>The registered instance of exactly class T, or null with a once-per-process error.</summary>
    public static T? Service<T>() where T : class
    {
        EnsureBuilt();
        if (Services.TryGetValue(typeof(T), out var service))
        {
            return (T)service;
        }

        LogUtils.LogErrorOnce(() => "Requesting service before it is initialized: " + typeof(T).FullName, "InjBefInit");
        return null;
    }

    /// <summary>The component registered under exactly class T, or null.</summary>
    public static T? Behaviour<T>() where T : Behaviour =>
        Behaviours.TryGetValue(typeof(T), out var behaviour) ? (T)behaviour : null;

    /// <summary>All services in registration order, or null when the registry is empty.</summary>
    public static IReadOnlyList<IService>? ServicesForInspector => _registrationOrder.Count == 0 ? null : _registrationOrder;

    /// <summary>Fills the object's fields whose declared class is a registered service or component.</summary>
    public static void Inject(object target)
    {
        EnsureBuilt();
        var startedAt = LocatorDebug.Start();
        var type = target.GetType();
        var firstTime = !InjectCache.TryGetValue(type, out var cached);
        var fields = cached ?? AllInstanceFields(type).ToList();
        if (firstTime)
        {
            InjectCache[type] = fields;
        }

        InjectAtlases(target, type, firstTime ? fields : []);

        // the list narrows to the fields that could be filled
        for (var i = fields.Count - 1; i >= 0; i--)
        {
            var field = fields[i];
            if (Services.TryGetValue(field.FieldType, out var service))
            {
                field.SetValue(target, service);
            }
            else if (Behaviours.TryGetValue(field.FieldType, out var behaviour))
            {
                field.SetValue(target, behaviour);
            }
            else
            {
                fields.RemoveAt(i);
            }
        }

        LocatorDebug.Finish(startedAt);
    }

    /// <summary>Makes a scene component injectable under its exact class and fills its service fields.</summary>
    public static void RegisterBehaviour(Behaviour behaviour)
    {
        EnsureBuilt();
        var type = behaviour.GetType();
        if (Behaviours.TryGetValue(type, out var previous))
        {
            _behaviourOrder.Remove(previous);
        }

        Behaviours[type] = behaviour;
        _behaviourOrder.Add(behaviour);
        InjectServices(behaviour);
    }

    /// <summary>Injects every registered component, then every service.</summary>
    public static void InjectBehaviours()
    {
        EnsureBuilt();
        foreach (var behaviour in _behaviourOrder.ToArray())
        {
            Inject(behaviour);
        }

        foreach (var service in _registrationOrder)
        {
            Inject(service);
        }
    }

    /// <summary>Waits until the start-up has ended, then injects the object and calls back.</summary>
    public static System.Collections.IEnumerator InjectWhenReady(object target, Action? onInjected = null)
    {
        while (!AllInitialized.value)
        {
            yield return null;
        }

        Inject(target);
        onInjected?.Invoke();
    }

    /// <summary>The "Init finished" cell of a class, created false on first request.</summary>
    public static Cell<bool> ServiceInitializeStatus(Type type)
    {
        if (!initializeStatuses.TryGetValue(type, out var cell))
        {
            cell = new Cell<bool>(false);
            initializeStatuses[type] = cell;
        }

        return cell;
    }

    public static Cell<bool> ServiceInitializeStatus<T>() => ServiceInitializeStatus(typeof(T));

    private static void EnsureBuilt()
    {
        if (!_built)
        {
            Build(ServiceTypes.All);
        }
    }

    /// <summary>Creates the services of the given classes in order, cross-injects them and loads their saved fields.</summary>
    internal static void Build(IReadOnlyList<Type> serviceTypes)
    {
        _built = true;
        Services = [];
        _registrationOrder = [];
        Behaviours = [];
        _behaviourOrder = [];
        initializeStatuses.Clear();
        InjectCache.Clear();
        _persistentFieldsCache.Clear();
        _constructorValues.Clear();
        _allInitialized = new Cell<bool>(false);
        _needInitializeServiceType = null;

        foreach (var type in serviceTypes)
        {
            if (!typeof(IService).IsAssignableFrom(type) || type.IsAbstract || type.IsInterface || type.IsGenericTypeDefinition)
            {
                throw new ArgumentException(type.FullName + " is not a service class.", nameof(serviceTypes));
            }

            var service = (IService)Activator.CreateInstance(type, nonPublic: true)!;
            Services[type] = service;
            _registrationOrder.Add(service);
        }

        foreach (var service in _registrationOrder)
        {
            InjectServices(service);
        }

        RememberConstructorValues();
        PersistentLoad();
    }

    private static void InjectServices(object target)
    {
        foreach (var field in AllInstanceFields(target.GetType()))
        {
            if (typeof(IService).IsAssignableFrom(field.FieldType) && Services.TryGetValue(field.FieldType, out var service))
            {
                field.SetValue(target, service);
            }
        }
    }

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

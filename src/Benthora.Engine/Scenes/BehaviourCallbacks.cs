/*
 * Works out by reflection which of the three per-frame methods a behaviour type overrides and
 * keeps the answer per type, so later instances need only a lookup. BehaviourLoop tests the
 * resulting flags to decide which slot lists a behaviour joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Benthora.Engine.Scenes;

/// <summary>Which per-frame calls a behaviour type overrides; only those are scheduled.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

/// <summary>Caches, per behaviour type, which per-frame calls it overrides.</summary>
internal static class BehaviourCallbackTable
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    public static BehaviourCallbacks For(Type type) => Cache.GetOrAdd(type, Compute);

    private static BehaviourCallbacks Compute(Type type)
    {
        var result = BehaviourCallbacks.None;
        if (Overrides(type, nameof(Behaviour.Update)))
        {
            result |= BehaviourCallbacks.Update;
        }

        if (Overrides(type, nameof(Behaviour.LateUpdate)))
        {
            result |= BehaviourCallbacks.LateUpdate;
        }

        if (Overrides(type, nameof(Behaviour.FixedUpdate)))
        {
            result |= BehaviourCallbacks.FixedUpdate;
        }

        return result;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // GetMethod returns the most derived match, so an override inherited from an intermediate
        // class counts too. The base definition test rejects a method that merely hides
        // Behaviour's own, which a virtual call would not reach.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}

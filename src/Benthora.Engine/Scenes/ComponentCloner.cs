using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Benthora.Engine.Scenes;

/// <summary>
/// Copies a component's own fields onto its clone. References to objects and components inside the template
/// point to their copies; lists and arrays of them are copied with their elements remapped; other values are copied as they are.
/// Readonly fields and delegates are not copied: the clone keeps what its constructor made.
/// </summary>
internal static class ComponentCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static void CopyFields(Component original, Component clone, CloneMap map)
    {
        foreach (var field in Fields.GetOrAdd(original.GetType(), Collect))
        {
            field.SetValue(clone, CopyValue(field.GetValue(original), map));
        }

        if (clone is ICloneCallback callback)
        {
            callback.OnCloned(original, map);
        }
    }

    private static object? CopyValue(object? value, CloneMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject o:
                return map.RemapValue(o);
            case Array array when typeof(EngineObject).IsAssignableFrom(array.GetType().GetElementType()):
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    copy.SetValue(map.RemapValue(copy.GetValue(i)), i);
                }

                return copy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>)
                                 && typeof(EngineObject).IsAssignableFrom(value.GetType().GetGenericArguments()[0]):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    newList.Add(map.RemapValue(item));
                }

                return newList;
            default:
                return value;
        }
    }

    private static FieldInfo[] Collect(Type type)
    {
        var result = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // readonly fields keep the clone's own instance; delegates would share the original's listeners
                if (f.IsInitOnly || typeof(Delegate).IsAssignableFrom(f.FieldType))
                {
                    continue;
                }

                if (f.GetCustomAttribute<NotClonedAttribute>() is null)
                {
                    result.Add(f);
                }
            }
        }

        return result.ToArray();
    }
}

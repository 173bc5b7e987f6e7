using Benthora.Engine.Scenes;

namespace Benthora.UI;

/// <summary>The entry of an enumerated table for one enumeration value: one content object.</summary>
public sealed class EnumeratedObject
{
    /// <summary>The value's name as last shown in the inspector.</summary>
    public string nameForInspector = "";

    public object? value;

    /// <summary>
    /// The developer inspector's row of this entry at place <paramref name="index"/> of a table keyed by
    /// <typeparamref name="T"/>: the value's name (kept in <see cref="nameForInspector"/>) and the object, or "Empty".
    /// </summary>
    public string InspectorRow<T>(int index)
        where T : struct, Enum
    {
        nameForInspector = EnumeratedTables.NameOf<T>(index);
        return nameForInspector + ": " + Shown(value);
    }

    private static string Shown(object? content) => content switch
    {
        null or EngineObject { IsAlive: false } => "Empty",
        _ => content.ToString() ?? "Empty",
    };
}

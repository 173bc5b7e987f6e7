namespace Benthora.Engine.Scenes;

/// <summary>Maps the objects and components of a template to their copies while it is instantiated.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<EngineObject, EngineObject> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(EngineObject original, EngineObject clone) => _map[original] = clone;

    /// <summary>The copy of an object inside the template, or the object itself when it lies outside.</summary>
    public T Remap<T>(T original) where T : EngineObject =>
        _map.TryGetValue(original, out var clone) && clone is T t ? t : original;

    internal object? RemapValue(object? value) => value is EngineObject o && _map.TryGetValue(o, out var clone) ? clone : value;
}

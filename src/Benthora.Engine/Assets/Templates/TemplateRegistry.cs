using System.Diagnostics.CodeAnalysis;
using Benthora.Engine.Animation;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.UI;

namespace Benthora.Engine.Assets.Templates;

/// <summary>
/// The allow-list of component types that template content may add, by name. The engine registers its UI components,
/// the game its view classes; a name that is not registered here is never turned into a type.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, TemplateComponentType> _byName = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Names => _byName.Keys;

    /// <summary>A registry holding the engine's own UI components.</summary>
    public static TemplateRegistry CreateWithEngineComponents()
    {
        var registry = new TemplateRegistry();
        registry.Register<Canvas>();
        registry.Register<CanvasScaler>();
        registry.Register<CanvasGroup>();
        registry.Register<Image>();
        registry.Register<Label>();
        registry.Register<Button>();
        registry.Register<Toggle>();
        registry.Register<ToggleGroup>();
        registry.Register<Slider>();
        registry.Register<InputField>();
        registry.Register<LayoutElement>();
        registry.Register<ContentSizeFitter>();
        registry.Register<HorizontalLayoutGroup>();
        registry.Register<VerticalLayoutGroup>();
        registry.Register<SkeletonGraphic>();
        registry.Register<Animator>();
        registry.Register<AnimatorState>();
        registry.Register<Dropdown>();
        return registry;
    }

    /// <summary>Registers a component type under a name (its class name by default).</summary>
    public TemplateComponentType Register<T>(string? name = null) where T : Component => Register(typeof(T), name);

    /// <summary>Registers a component type; a name already taken by another type is a programming error and throws.</summary>
    public TemplateComponentType Register(Type type, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        name ??= type.Name;
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type) || type.IsAbstract || type.ContainsGenericParameters
            || type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes) is null)
        {
            throw new ArgumentException($"{type.FullName} is not a concrete component type with a parameterless constructor.", nameof(type));
        }

        if (name.Length == 0 || name.Contains('#') || name.Contains('/'))
        {
            throw new ArgumentException($"'{name}' cannot name a template component type.", nameof(name));
        }

        if (_byName.TryGetValue(name, out var existing))
        {
            return existing.Type == type ? existing : throw new ArgumentException($"The template component name '{name}' is already taken by {existing.Type.FullName}.", nameof(name));
        }

        var entry = new TemplateComponentType(name, type);
        _byName.Add(name, entry);
        return entry;
    }

    public bool TryGet(string name, [NotNullWhen(true)] out TemplateComponentType? type) => _byName.TryGetValue(name, out type);
}

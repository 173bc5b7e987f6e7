using System.Reflection;
using Benthora.Engine.Scenes;

namespace Benthora.Engine.Assets.Templates;

/// <summary>A component type that templates may add, under its registered name, with the members they may set.</summary>
public sealed class TemplateComponentType
{
    // read from the type the first time a template sets one, so registering the game's many views costs little
    private readonly Lazy<Dictionary<string, TemplateMember>> _members;

    internal TemplateComponentType(string name, Type type)
    {
        Name = name;
        Type = type;
        _members = new Lazy<Dictionary<string, TemplateMember>>(() => ReadMembers(type));
    }

    public string Name { get; }

    public Type Type { get; }

    public IReadOnlyDictionary<string, TemplateMember> Members => _members.Value;

    private static Dictionary<string, TemplateMember> ReadMembers(Type type)
    {
        var members = new Dictionary<string, TemplateMember>(StringComparer.Ordinal);
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        foreach (var info in type.GetMembers(flags))
        {
            // the object's own name, tag and the enabled flag are written by the template's object and component entries
            if (info.DeclaringType is { } declaring && (declaring == typeof(EngineObject) || declaring == typeof(Component) || declaring == typeof(Behaviour)))
            {
                continue;
            }

            if (TemplateMember.From(info) is { } member)
            {
                // a member hidden with 'new' in a subclass is listed twice: the most derived one wins
                if (!members.TryGetValue(member.Name, out _) || info.DeclaringType == type)
                {
                    members[member.Name] = member;
                }
            }
        }

        return members;
    }

    internal Component Create() => (Component)Activator.CreateInstance(Type, nonPublic: true)!;
}

using System.Reflection;

namespace Benthora.Engine.Assets.Templates;

/// <summary>A public field or settable property of a registered component type that template content may set.</summary>
public sealed class TemplateMember
{
    private readonly Action<object, object?> _set;

    private TemplateMember(string name, Type type, Action<object, object?> set)
    {
        Name = name;
        Type = type;
        _set = set;
    }

    public string Name { get; }

    /// <summary>The declared type of the member; always one of the value kinds <see cref="TemplateValues"/> reads.</summary>
    public Type Type { get; }

    internal void Set(object target, object? value) => _set(target, value);

    internal static TemplateMember? From(MemberInfo member) => member switch
    {
        PropertyInfo p when p.SetMethod is { IsPublic: true, IsStatic: false } && p.GetIndexParameters().Length == 0
                            && TemplateValues.IsSupported(p.PropertyType) => new TemplateMember(p.Name, p.PropertyType, p.SetValue),
        FieldInfo f when f is { IsPublic: true, IsStatic: false, IsInitOnly: false, IsLiteral: false }
                         && TemplateValues.IsSupported(f.FieldType) => new TemplateMember(f.Name, f.FieldType, f.SetValue),
        _ => null,
    };
}

using System.Text.Json;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;

namespace Benthora.Engine.Assets.Templates;

/// <summary>
/// A template read from its JSON: the root object in template space and the names of the nested templates its members
/// refer to. Those members are set once <see cref="BindNestedTemplates"/> has supplied the nested templates.
/// </summary>
public sealed class TemplateAsset
{
    private readonly List<PendingNested> _pending;
    private readonly TemplateValues _values;

    internal TemplateAsset(string name, SceneObject root, TemplateValues values, List<PendingNested> pending)
    {
        Name = name;
        Root = root;
        _values = values;
        _pending = pending;
        var names = new List<string>();
        foreach (var p in pending)
        {
            TemplateValues.CollectTemplateNames(p.Value, names);
        }

        NestedTemplates = names.Distinct(StringComparer.Ordinal).ToArray();
    }

    public string Name { get; }

    /// <summary>The template's root object; it lives in template space and is only ever instantiated.</summary>
    public SceneObject Root { get; }

    /// <summary>The distinct names of the nested templates this template refers to, in the order they appear.</summary>
    public IReadOnlyList<string> NestedTemplates { get; }

    /// <summary>
    /// Sets the members that name nested templates, looking each name up through <paramref name="templates"/>. False, with
    /// the reason logged, when a nested template is not available or does not fit its member: the template is then unusable.
    /// </summary>
    public bool BindNestedTemplates(Func<string, SceneObject?> templates)
    {
        foreach (var p in _pending)
        {
            try
            {
                p.Member.Set(p.Target, _values.Read(p.Value, p.Member.Type, templates));
            }
            catch (TemplateValueException e)
            {
                EngineLog.Error($"Template '{AssetName.Printable(Name)}': {p.Path}.{p.Member.Name}: {e.Message}.");
                return false;
            }
        }

        _pending.Clear();
        return true;
    }

    /// <summary>A member whose value names nested templates, set when they are bound.</summary>
    internal sealed record PendingNested(Component Target, TemplateMember Member, JsonElement Value, string Path);
}

/*
 * Turns template JSON into a tree of template-space objects in two passes. Read parses the text
 * and walks it with ReadNode, which creates an object, sets its own values, adds its components,
 * then recurses into its children. Component values are only collected in a shared Build during
 * that walk; ApplyValues sets them once the tree is complete. Values that name nested templates
 * are handed on in the returned TemplateAsset, to be set when its BindNestedTemplates is called.
 * Structural faults travel as TemplateFormatException up to Read, while a value that does not fit
 * goes through Skip and reading carries on.
 */
using System.Reflection;
using System.Text.Json;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.UI;

namespace Benthora.Engine.Assets.Templates;

/// <summary>
/// Reads a template's JSON (format in README.md beside this file) into an object tree in template space. Structural
/// faults fail the whole template; a member whose value does not fit is skipped. Both are logged with the template's
/// name and the path of the object; bad content never throws.
/// </summary>
public sealed class TemplateReader
{
    /// <summary>
    /// Used only to report unknown keys; listing a key here does not read it, so a new entry needs
    /// both a name here and code that reads it. Matching is case-sensitive: "Name" is reported as
    /// unknown.
    /// </summary>
    private static readonly HashSet<string> NodeKeys = ["name", "tag", "active", "rect", "position", "scale", "rotation", "components", "children"];
    private static readonly HashSet<string> ComponentKeys = ["type", "enabled", "values"];

    /// <summary>
    /// Serves twice: it resolves the component types of the tree and is passed on to TemplateValues
    /// for reading member values.
    /// </summary>
    private readonly TemplateRegistry _registry;
    private readonly TemplateLimits _limits;
    private readonly Func<string, string, Sprite?>? _sprites;
    private readonly Func<string, Font?>? _fonts;
    private readonly Func<string, SkeletonData?>? _rigs;

    /// <param name="registry">The component types a template may add.</param>
    /// <param name="limits">Bounds on the text, the object count and the depth.</param>
    /// <param name="sprites">Finds a sprite by atlas name and sprite name, or none.</param>
    /// <param name="fonts">Finds a font by asset name, or none.</param>
    /// <param name="rigs">Finds a skeletal rig by asset name, or none.</param>
    public TemplateReader(TemplateRegistry registry, TemplateLimits? limits = null, Func<string, string, Sprite?>? sprites = null, Func<string, Font?>? fonts = null,
        Func<string, SkeletonData?>? rigs = null)
    {
        _registry = registry;
        _limits = limits ?? TemplateLimits.Default;
        _sprites = sprites;
        _fonts = fonts;
        _rigs = rigs;
    }

    /// <summary>The template read from <paramref name="json"/>, or null with the reason logged.</summary>
    public TemplateAsset? Read(EngineApp app, string name, string? json)
    {
        // The printable form goes into log lines only; the asset keeps the name as it was given.
        var printable = AssetName.Printable(name);
        try
        {
            // Tested before parsing, so the length limit also bounds the work of the parser. With
            // the default limit, 1,048,576 characters pass and one more fails.
            if (json is null || json.Length > _limits.MaxTextLength)
            {
                throw new TemplateFormatException("", $"its text is missing or longer than {_limits.MaxTextLength} characters");
            }

            // Each object level costs two JSON levels, the object and its "children" list, hence
            // the doubling; the 8 leaves room for components and their values. With the default of
            // 64 the parser allows 136 levels. An object at depth 65 sits at JSON level 129, so it
            // still parses and ReadNode can report it with its path.
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = (_limits.MaxDepth * 2) + 8, CommentHandling = JsonCommentHandling.Skip });
            var build = new Build(app, printable);
            var root = ReadNode(document.RootElement, null, "", 1, build);
            var values = new TemplateValues(root, _registry, _sprites, _fonts, _rigs);
            var pending = new List<TemplateAsset.PendingNested>();
            // Runs only after the whole tree is built, because TemplateValues works from the root
            // and a value may concern an object that comes later in the text. It must also stay
            // inside the lifetime of the document, since the collected elements are views into it.
            foreach (var (component, type, element, path) in build.Values)
            {
                ApplyValues(component, type, element, path, values, pending, printable);
            }

            return new TemplateAsset(name, root, values, pending);
        }
        catch (TemplateFormatException e)
        {
            // The path is empty when the fault lies in the root entry before its name is known, so
            // the prefix is left out then.
            EngineLog.Error($"Template '{printable}' is not loaded: {(e.Path.Length > 0 ? e.Path + ": " : "")}{e.Message}.");
        }
        catch (JsonException e)
        {
            EngineLog.Error($"Template '{printable}' is not loaded: it is not valid JSON ({e.Message}).");
        }

        return null;
    }

    /// <summary>
    /// Faults found before the object has a valid name are reported under the parent's path. The
    /// root is depth 1, so a limit of 64 accepts 64 levels and refuses the next. Only the root's
    /// return value is used; children are reached through their parent's transform.
    /// </summary>
    private SceneObject ReadNode(JsonElement node, SceneObject? parent, string parentPath, int depth, Build build)
    {
        if (node.ValueKind != JsonValueKind.Object)
        {
            throw new TemplateFormatException(parentPath, "an object entry is not a JSON object");
        }

        if (depth > _limits.MaxDepth)
        {
            throw new TemplateFormatException(parentPath, $"objects are nested deeper than {_limits.MaxDepth}");
        }

        // Counts before creating, across the whole tree and not per branch: with the default
        // limit, object 4,096 is made and the next one fails the template.
        if (++build.Objects > _limits.MaxObjects)
        {
            throw new TemplateFormatException(parentPath, $"it has more than {_limits.MaxObjects} objects");
        }

        if (!node.TryGetProperty("name", out var nameElement) || nameElement.ValueKind != JsonValueKind.String || nameElement.GetString() is not { Length: > 0 } name)
        {
            throw new TemplateFormatException(parentPath, "an object has no name");
        }

        // Both characters are separators in paths, as in "Panel/Icon#Image", so a name holding one
        // would make a path ambiguous.
        if (name.Contains('/') || name.Contains('#'))
        {
            throw new TemplateFormatException(parentPath, $"the object name '{AssetName.Printable(name)}' holds '/' or '#'");
        }

        var path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        // A "rect" key makes this a UI object whatever its value, and descendants of a
        // RectTransform are UI objects even without one. The cast in ReadObjectValues depends on
        // this.
        var ui = node.TryGetProperty("rect", out _) || parent?.Transform is RectTransform;
        var obj = SceneObject.CreateTemplate(build.App, name, ui);
        if (parent is not null)
        {
            obj.Transform.SetParentInternal(parent.Transform, -1);
        }

        // An unknown key is logged and ignored; the object and its other entries are still read.
        foreach (var property in node.EnumerateObject())
        {
            if (!NodeKeys.Contains(property.Name))
            {
                Skip(build.Name, path, $"'{AssetName.Printable(property.Name)}' is not an object entry");
            }
        }

        ReadObjectValues(node, obj, path, build.Name);
        if (node.TryGetProperty("components", out var components))
        {
            foreach (var component in Items(components, path, "components"))
            {
                AddComponent(component, obj, path, build);
            }
        }

        if (node.TryGetProperty("children", out var children))
        {
            foreach (var child in Items(children, path, "children"))
            {
                ReadNode(child, obj, path, depth + 1, build);
            }
        }

        return obj;
    }

    /// <summary>
    /// Anything but an array, an explicit null included, fails the whole template; a list that is
    /// simply absent is handled by the callers and is fine.
    /// </summary>
    private static JsonElement.ArrayEnumerator Items(JsonElement list, string path, string what) =>
        list.ValueKind == JsonValueKind.Array ? list.EnumerateArray() : throw new TemplateFormatException(path, $"'{what}' is not a list");

    private static void ReadObjectValues(JsonElement node, SceneObject obj, string path, string name)
    {
        Try(node, "tag", path, name, v => obj.Tag = v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new TemplateValueException("expected a string"));
        Try(node, "active", path, name, v =>
        {
            if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                throw new TemplateValueException("expected true or false");
            }

            obj.SetActiveFlagSilently(v.GetBoolean());
        });
        Try(node, "position", path, name, v => obj.Transform.LocalPosition = TemplateValues.ReadVector3(v));
        Try(node, "scale", path, name, v =>
        {
            var scale = TemplateValues.ReadVector3(v);
            // A two-number scale leaves depth unscaled: [2, 3] becomes (2, 3, 1). The array length
            // is asked for only after ReadVector3 has accepted the value.
            obj.Transform.LocalScale = v.GetArrayLength() == 2 ? scale with { Z = 1f } : scale;
        });
        Try(node, "rotation", path, name, v => obj.Transform.LocalRotationZ = TemplateValues.ReadFloat(v));
        if (!node.TryGetProperty("rect", out var rectElement))
        {
            return;
        }

        if (rectElement.ValueKind != JsonValueKind.Object)
        {
            Skip(name, path, "'rect' is not an object");
            return;
        }

        // Holds because ReadNode asked for a UI object as soon as it saw the "rect" key.
        var rect = (RectTransform)obj.Transform;
        foreach (var property in rectElement.EnumerateObject())
        {
            if (property.Name is not ("anchorMin" or "anchorMax" or "pivot" or "anchoredPosition" or "sizeDelta"))
            {
                Skip(name, path, $"'{AssetName.Printable(property.Name)}' is not a rect value");
            }
        }

        Try(rectElement, "anchorMin", path, name, v => rect.AnchorMin = TemplateValues.ReadVector2(v));
        Try(rectElement, "anchorMax", path, name, v => rect.AnchorMax = TemplateValues.ReadVector2(v));
        Try(rectElement, "pivot", path, name, v => rect.Pivot = TemplateValues.ReadVector2(v));
        Try(rectElement, "anchoredPosition", path, name, v => rect.AnchoredPosition = TemplateValues.ReadVector2(v));
        Try(rectElement, "sizeDelta", path, name, v => rect.SizeDelta = TemplateValues.ReadVector2(v));
    }

    /// <summary>
    /// An absent key leaves the object's default in place. Only TemplateValueException is turned
    /// into a skip, so a callback must signal a bad value with that type; other exceptions pass
    /// through to the caller.
    /// </summary>
    private static void Try(JsonElement owner, string key, string path, string name, Action<JsonElement> apply)
    {
        if (!owner.TryGetProperty(key, out var value))
        {
            return;
        }

        try
        {
            apply(value);
        }
        catch (TemplateValueException e)
        {
            Skip(name, path, $"'{key}': {e.Message}");
        }
    }

    private void AddComponent(JsonElement entry, SceneObject obj, string path, Build build)
    {
        // The kind is tested first because TryGetProperty throws on an element that is not an
        // object.
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String)
        {
            throw new TemplateFormatException(path, "a component entry has no type name");
        }

        var typeName = typeElement.GetString()!;
        if (!_registry.TryGet(typeName, out var type))
        {
            throw new TemplateFormatException(path, $"the component type '{AssetName.Printable(typeName)}' is not registered");
        }

        var componentPath = path + "#" + type.Name;
        foreach (var property in entry.EnumerateObject())
        {
            if (!ComponentKeys.Contains(property.Name))
            {
                Skip(build.Name, componentPath, $"'{AssetName.Printable(property.Name)}' is not a component entry");
            }
        }

        Component component;
        try
        {
            // A constructor that throws arrives wrapped in TargetInvocationException, which is why
            // the message below prefers the inner exception.
            component = obj.AddComponent(type.Create());
        }
        catch (Exception e) when (e is TargetInvocationException or InvalidOperationException)
        {
            throw new TemplateFormatException(componentPath, $"the component could not be made ({e.InnerException?.Message ?? e.Message})");
        }

        Try(entry, "enabled", componentPath, build.Name, v =>
        {
            if (component is not Behaviour behaviour || v.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                throw new TemplateValueException("only a behaviour has an enabled flag, true or false");
            }

            behaviour.SetEnabledSilently(v.GetBoolean());
        });

        if (entry.TryGetProperty("values", out var values))
        {
            if (values.ValueKind == JsonValueKind.Object)
            {
                // Only recorded here: objects further on in the text do not exist yet.
                build.Values.Add((component, type, values, componentPath));
            }
            else
            {
                Skip(build.Name, componentPath, "'values' is not an object");
            }
        }
    }

    /// <summary>
    /// Each member ends in one of three ways: set now, put in the pending list because it names
    /// nested templates, or skipped with a log line. One bad member does not stop the ones after
    /// it.
    /// </summary>
    private static void ApplyValues(Component component, TemplateComponentType type, JsonElement values, string path, TemplateValues reader,
        List<TemplateAsset.PendingNested> pending, string name)
    {
        foreach (var property in values.EnumerateObject())
        {
            if (!type.Members.TryGetValue(property.Name, out var member))
            {
                Skip(name, path, $"'{AssetName.Printable(property.Name)}' is not a settable member of {type.Name}");
                continue;
            }

            var names = new List<string>();
            TemplateValues.CollectTemplateNames(property.Value, names);
            if (names.Count > 0)
            {
                // The clone is needed because the document is disposed when Read returns, while
                // pending values are read later, during binding.
                pending.Add(new TemplateAsset.PendingNested(component, member, property.Value.Clone(), path));
                continue;
            }

            try
            {
                // No template lookup is passed, as values naming templates were set aside above.
                member.Set(component, reader.Read(property.Value, member.Type, null));
            }
            catch (TemplateValueException e)
            {
                Skip(name, path, $"{member.Name}: {e.Message}");
            }
            catch (TargetInvocationException e)
            {
                Skip(name, path, $"{member.Name}: the value is refused ({e.InnerException?.Message})");
            }
        }
    }

    /// <summary>
    /// Only writes the log line; leaving out the entry is up to the caller, by continuing or
    /// returning.
    /// </summary>
    private static void Skip(string name, string path, string message) =>
        EngineLog.Error($"Template '{name}': {path}: {message}; it is skipped.");

    /// <summary>What one read collects: the object count and the component values applied once every object exists.</summary>
    private sealed class Build(EngineApp app, string name)
    {
        public EngineApp App { get; } = app;

        public string Name { get; } = name;

        /// <summary>
        /// One counter for the whole recursion, raised by ReadNode before each object is created.
        /// </summary>
        public int Objects { get; set; }

        /// <summary>
        /// Kept in document order, parents before their children, and applied in that order.
        /// </summary>
        public List<(Component Component, TemplateComponentType Type, JsonElement Values, string Path)> Values { get; } = [];
    }
}

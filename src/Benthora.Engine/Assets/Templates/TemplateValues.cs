/*
 * Converts JSON into objects for template members, led by the target type rather than by the JSON.
 * IsSupported screens a member type, and CollectTemplateNames lists nested templates without
 * building anything. Read splits a list into items and passes each one, or a single value, to
 * ReadScalar, which picks a branch by type and leaves references, sprites and rigs to helpers.
 * Paths resolve against the root given at construction, so that tree must already hold the objects
 * they name. Error messages pass text taken from the content through Printable.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.UI;

namespace Benthora.Engine.Assets.Templates;

/// <summary>
/// Turns the JSON value of a template member into a value of the member's type: numbers, strings, bools, enums by name,
/// colours, vectors, offsets, sprites, fonts, rigs, references inside the template, nested templates, and lists of them.
/// A value that does not fit throws <see cref="TemplateValueException"/>.
/// </summary>
internal sealed class TemplateValues
{
    /// <summary>
    /// Marks a JSON object as a nested template; CollectTemplateNames and ReadNested share it so
    /// that they look for the same property.
    /// </summary>
    private const string TemplateKey = "template";

    /// <summary>
    /// Reference paths start here; an empty path or "." means this object itself.
    /// </summary>
    private readonly SceneObject _root;
    private readonly TemplateRegistry _registry;
    /// <summary>
    /// Called with the atlas name, then the sprite name. This and the next two lookups may be null,
    /// which fails a value just as a lookup that returns null does.
    /// </summary>
    private readonly Func<string, string, Sprite?>? _sprites;
    private readonly Func<string, Font?>? _fonts;
    private readonly Func<string, SkeletonData?>? _rigs;

    public TemplateValues(SceneObject root, TemplateRegistry registry, Func<string, string, Sprite?>? sprites, Func<string, Font?>? fonts,
        Func<string, SkeletonData?>? rigs = null)
    {
        _root = root;
        _registry = registry;
        _sprites = sprites;
        _fonts = fonts;
        _rigs = rigs;
    }

    /// <summary>Whether a member of this type can be set from a template.</summary>
    public static bool IsSupported(Type type) => IsScalar(type) || (ElementType(type) is { } element && IsScalar(element));

    /// <summary>The names of the nested templates a value names, in order.</summary>
    public static void CollectTemplateNames(JsonElement value, List<string> names)
    {
        // An object without a string name is passed over silently here; ReadNested is what rejects
        // it.
        if (value.ValueKind == JsonValueKind.Object && value.TryGetProperty(TemplateKey, out var name) && name.ValueKind == JsonValueKind.String)
        {
            names.Add(name.GetString()!);
        }
        else if (value.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in value.EnumerateArray())
            {
                // Recursion reaches lists within lists. Repeated names are kept, so two items
                // naming "Row" add "Row" twice.
                CollectTemplateNames(item, names);
            }
        }
    }

    /// <summary>Reads a value; nested templates are looked up through <paramref name="templates"/>.</summary>
    public object? Read(JsonElement value, Type type, Func<string, SceneObject?>? templates)
    {
        // Read does not test IsSupported itself: a type that is neither a list nor a known scalar
        // would run through to the font lookup at the end of ReadScalar.
        if (ElementType(type) is not { } element)
        {
            return ReadScalar(value, type, templates);
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            // A JSON null ends here too, so a list member cannot be set to null, only to an empty
            // list.
            throw new TemplateValueException("expected a list");
        }

        var items = new List<object?>();
        foreach (var item in value.EnumerateArray())
        {
            try
            {
                items.Add(ReadScalar(item, element, templates));
            }
            catch (TemplateValueException e)
            {
                // A failed item was not added, so items.Count is its zero-based index: a bad third
                // item reports "item 2: ...".
                throw new TemplateValueException($"item {items.Count}: {e.Message}");
            }
        }

        if (type.IsArray)
        {
            // The array is created with the real element type, since an object array could not be
            // assigned to a member such as int[].
            var array = Array.CreateInstance(element, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }

            return array;
        }

        // ElementType lets only List<T> itself get this far, so a parameterless constructor exists
        // and the non-generic IList can add items without knowing T.
        var list = (IList)Activator.CreateInstance(type)!;
        foreach (var item in items)
        {
            list.Add(item);
        }

        return list;
    }

    /// <summary>Reads a pair of numbers; also used for the rectangle values of objects.</summary>
    public static Vector2 ReadVector2(JsonElement value)
    {
        var n = Numbers(value, 2, 2, "[x, y]");
        return new Vector2(n[0], n[1]);
    }

    public static Vector3 ReadVector3(JsonElement value)
    {
        var n = Numbers(value, 2, 3, "[x, y] or [x, y, z]");
        // Two numbers leave z at 0: [3, 4] gives (3, 4, 0).
        return new Vector3(n[0], n[1], n.Length > 2 ? n[2] : 0f);
    }

    /// <summary>
    /// The kind is tested first because TryGetSingle throws on anything but a number. The finite
    /// test stops literals beyond float's range, such as 1e39, from coming through as infinity.
    /// </summary>
    public static float ReadFloat(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw new TemplateValueException("expected a number");

    /// <summary>
    /// Keep this list in step with the branches of ReadScalar; a type added only here would be
    /// treated as a font name.
    /// </summary>
    private static bool IsScalar(Type type) =>
        type == typeof(bool) || type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double) || type == typeof(string)
        || type.IsEnum || type == typeof(Color) || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(RectOffset)
        || type == typeof(Sprite) || type == typeof(Font) || type == typeof(SkeletonData) || type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type);

    /// <summary>
    /// Gives null for anything but a one-dimensional array or List&lt;T&gt; itself. For int[][] it
    /// gives int[], which is not a scalar, so IsSupported refuses it.
    /// </summary>
    private static Type? ElementType(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return type.GetElementType();
        }

        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    private object? ReadScalar(JsonElement value, Type type, Func<string, SceneObject?>? templates)
    {
        var isReference = type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type);
        // Null is a value only for these types. For numbers, bools, enums, colours, vectors and
        // offsets it falls through to a branch that throws.
        if (value.ValueKind == JsonValueKind.Null && (isReference || type == typeof(string) || type == typeof(Sprite) || type == typeof(Font) || type == typeof(SkeletonData)))
        {
            return null;
        }

        if (isReference)
        {
            // The JSON shape decides: an object names a nested template, while a string is a path
            // inside this one.
            return value.ValueKind == JsonValueKind.Object ? ReadNested(value, type, templates) : ReadReference(value, type);
        }

        if (type == typeof(bool))
        {
            return value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new TemplateValueException("expected true or false"),
            };
        }

        if (type == typeof(int))
        {
            // TryGetInt32 returns false for fractions and for numbers out of range, so 1.5 and
            // 3000000000 are refused rather than rounded or wrapped.
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? i : throw new TemplateValueException("expected a whole number");
        }

        if (type == typeof(long))
        {
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var l) ? l : throw new TemplateValueException("expected a whole number");
        }

        if (type == typeof(float))
        {
            return ReadFloat(value);
        }

        if (type == typeof(double))
        {
            return value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && double.IsFinite(d) ? d : throw new TemplateValueException("expected a number");
        }

        if (type == typeof(Vector2))
        {
            return ReadVector2(value);
        }

        if (type == typeof(Vector3))
        {
            return ReadVector3(value);
        }

        if (type == typeof(RectOffset))
        {
            var n = Numbers(value, 4, 4, "[left, right, top, bottom]");
            return new RectOffset(n[0], n[1], n[2], n[3]);
        }

        // The types left from here on are all written as strings, so one check serves them all.
        var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new TemplateValueException("expected a string");
        if (type == typeof(string))
        {
            return text;
        }

        if (type == typeof(Color))
        {
            // The '#' is required here, whatever TryParseHex would accept without it.
            return text.StartsWith('#') && Color.TryParseHex(text, out var color) ? color : throw new TemplateValueException($"'{Printable(text)}' is not a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        }

        // Enum.TryParse alone would also take "3" or "A, B", hence the tests before it. Case
        // matters: "left" does not match a member Left.
        if (type.IsEnum)
        {
            // names only: no numbers, no flag combinations
            return text.Length > 0 && char.IsLetter(text[0]) && !text.Contains(',') && Enum.TryParse(type, text, false, out var member) && Enum.IsDefined(type, member!)
                ? member
                : throw new TemplateValueException($"'{Printable(text)}' is not a member of {type.Name}");
        }

        if (type == typeof(Sprite))
        {
            return ReadSprite(text);
        }

        if (type == typeof(SkeletonData))
        {
            return ReadRig(text);
        }

        // Font is the one supported type that remains.
        return _fonts?.Invoke(text) ?? throw new TemplateValueException($"font '{Printable(text)}' is not in the content");
    }

    // a rig is named by its asset name, "Animations/Gate.rig.json"
    private SkeletonData ReadRig(string text)
    {
        // Checked before the lookup, so the delegate is not called with a name that IsSafe
        // refuses.
        if (!AssetName.IsSafe(text))
        {
            throw new TemplateValueException($"'{Printable(text)}' is not a rig asset name");
        }

        return _rigs?.Invoke(text) ?? throw new TemplateValueException($"rig '{Printable(text)}' is not in the content or cannot be read");
    }

    private Sprite ReadSprite(string text)
    {
        var colon = text.IndexOf(':');
        // Covers a missing colon (-1), an empty atlas name and an empty sprite name. The first
        // colon splits, so "A:b:c" means sprite "b:c" in atlas "A".
        if (colon <= 0 || colon == text.Length - 1)
        {
            throw new TemplateValueException($"'{Printable(text)}' is not a sprite \"AtlasName:spriteName\"");
        }

        var atlas = text[..colon];
        var sprite = text[(colon + 1)..];
        return _sprites?.Invoke(atlas, sprite) ?? throw new TemplateValueException($"sprite '{Printable(text)}' is not in the content");
    }

    /// <summary>
    /// Accepts "path" or "path#Component": "Title#Label" finds the object at "Title" and takes its
    /// Label, while "#Label" takes the root's.
    /// </summary>
    private object ReadReference(JsonElement value, Type type)
    {
        var path = value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new TemplateValueException("expected a path inside the template or {\"template\": name}");
        string? componentName = null;
        var hash = path.IndexOf('#');
        if (hash >= 0)
        {
            componentName = path[(hash + 1)..];
            path = path[..hash];
        }

        var target = path is "" or "." ? _root : _root.Find(path);
        if (target is null)
        {
            throw new TemplateValueException($"no object at '{Printable(path)}'");
        }

        object? found;
        if (componentName is null)
        {
            // With no component named, the member's own type chooses what to fetch.
            found = type == typeof(SceneObject) ? target : target.GetComponent(type);
        }
        else if (_registry.TryGet(componentName, out var registered))
        {
            // The name goes through the registry, so content can only pick registered types.
            found = target.GetComponent(registered.Type);
        }
        else
        {
            throw new TemplateValueException($"'{Printable(componentName)}' is not a registered component type");
        }

        // A named component may exist and still be of a type the member cannot hold, so fit is
        // tested as well as presence.
        if (found is null || !type.IsInstanceOfType(found))
        {
            throw new TemplateValueException($"'{Printable(path)}' has no {componentName ?? type.Name} that fits a {type.Name}");
        }

        return found;
    }

    private static object ReadNested(JsonElement value, Type type, Func<string, SceneObject?>? templates)
    {
        if (!value.TryGetProperty(TemplateKey, out var nameElement) || nameElement.ValueKind != JsonValueKind.String)
        {
            throw new TemplateValueException("expected {\"template\": name}");
        }

        var name = nameElement.GetString()!;
        var root = templates?.Invoke(name) ?? throw new TemplateValueException($"nested template '{Printable(name)}' is not available");
        // A component is sought only on the nested root, not on its children.
        object? found = type == typeof(SceneObject) ? root : root.GetComponent(type);
        return found ?? throw new TemplateValueException($"nested template '{Printable(name)}' has no {type.Name} on its root");
    }

    /// <summary>
    /// Both bounds are inclusive and the result is as long as the JSON list, which is how
    /// ReadVector3 tells whether z was given.
    /// </summary>
    private static float[] Numbers(JsonElement value, int min, int max, string shape)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() < min || value.GetArrayLength() > max)
        {
            throw new TemplateValueException($"expected {shape}");
        }

        var result = new float[value.GetArrayLength()];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            result[i++] = item.ValueKind == JsonValueKind.Number && item.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw new TemplateValueException($"expected {shape}");
        }

        return result;
    }

    /// <summary>
    /// Cuts long text to 80 characters plus an ellipsis, which bounds the length of messages.
    /// </summary>
    private static string Printable(string text) => AssetName.Printable(text.Length > 80 ? text[..80] + "…" : text);
}

/*
 * Turns the theme's JSON text into a filled theme object by reflection. Read parses the text and
 * hands the root object to Fill, which matches keys to public fields and asks ReadValue for a
 * value of each field's type. ReadValue calls itself for list entries and Fill for nested objects,
 * so the two recurse together down the tree. Sprites and textures come from the two constructor
 * delegates. Problems are gathered in one list per reader, so two reads must not overlap on the
 * same instance.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Benthora.Engine.Graphics;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>
/// Reads the theme asset's JSON into a <see cref="BenthoraUiTheme"/>: members by their field names, colours as
/// "#RRGGBB" or "#RRGGBBAA", sprites as "AtlasName:spriteName", textures by asset name, tables and lists as JSON
/// objects and arrays. A value that cannot be read is logged and left at its default; the rest of the theme still loads.
/// </summary>
public sealed class BenthoraUiThemeReader(Func<string, string, Sprite?> sprites, Func<string, Texture2D?> textures)
{
    /// <summary>
    /// Problems exposes this same list, so a caller that keeps it sees it emptied by the next Read.
    /// </summary>
    private readonly List<string> _problems = [];

    /// <summary>What could not be read in the last <see cref="Read"/>.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>The theme of the text, or none when it is not a JSON object.</summary>
    public BenthoraUiTheme? Read(string json)
    {
        _problems.Clear();
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            Report(BenthoraUiTheme.AssetName + " is not valid JSON: " + e.Message);
            return null;
        }

        if (root is not JsonObject obj)
        {
            Report(BenthoraUiTheme.AssetName + " is not a JSON object");
            return null;
        }

        var theme = new BenthoraUiTheme();
        Fill(theme, obj, BenthoraUiTheme.AssetName);
        return theme;
    }

    private void Fill(object target, JsonObject obj, string path)
    {
        var type = target.GetType();
        foreach (var (key, node) in obj)
        {
            // The lookup is case-sensitive and sees public instance fields only, so a key that
            // names a property or a constant is reported as unknown.
            var field = type.GetField(key, BindingFlags.Public | BindingFlags.Instance);
            if (field is null || field.IsInitOnly)
            {
                Report($"{path}: unknown member '{key}'");
                continue;
            }

            if (ReadValue(field.FieldType, node, path + "." + key, out var value))
            {
                field.SetValue(target, value);
            }
        }
    }

    private bool ReadValue(Type type, JsonNode? node, string path, out object? value)
    {
        value = null;
        if (node is null)
        {
            // A JSON null sets a reference-type field to null, replacing its initial value, even a
            // list. For a value type it returns false without a report, and the field keeps its
            // default.
            return !type.IsValueType;
        }

        if (type == typeof(Color))
        {
            if (node is JsonValue v && v.TryGetValue<string>(out var hex) && hex.StartsWith('#') && Color.TryParseHex(hex, out var color))
            {
                value = color;
                return true;
            }

            return Fail(path, "is not a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        }

        if (type == typeof(string))
        {
            return node is JsonValue s && s.TryGetValue<string>(out var text) ? Set(text, out value) : Fail(path, "is not a text");
        }

        if (type == typeof(Sprite))
        {
            return ReadSprite(node, path, out value);
        }

        if (type == typeof(Texture2D))
        {
            if (node is JsonValue t && t.TryGetValue<string>(out var name) && textures(name) is { } texture)
            {
                value = texture;
                return true;
            }

            return Fail(path, "is not a texture of the content");
        }

        // Lists come before the general class case because List also has a public parameterless
        // constructor and would otherwise be filled as an object by field names.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (node is not JsonArray array)
            {
                return Fail(path, "is not a list");
            }

            var element = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            for (var i = 0; i < array.Count; i++)
            {
                // a list keeps its positions: an entry that cannot be read stays a gap where the type allows one
                if (ReadValue(Nullable.GetUnderlyingType(element) ?? element, array[i], $"{path}[{i}]", out var item))
                {
                    list.Add(item);
                }
                else if (!element.IsValueType)
                {
                    // With three entries and an unreadable second, a sprite list ends up with
                    // three entries and null at index 1, while a list of colours ends up with two.
                    list.Add(null);
                }
            }

            value = list;
            return true;
        }

        if (type.IsClass && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            if (node is not JsonObject obj)
            {
                return Fail(path, "is not an object");
            }

            var instance = Activator.CreateInstance(type)!;
            // Fill reports bad members itself, under paths such as Benthora_Theme.masks.lightRays,
            // so the new instance is used even when some of its members failed.
            Fill(instance, obj, path);
            value = instance;
            return true;
        }

        return Fail(path, "has a type the theme reader does not know");
    }

    private bool ReadSprite(JsonNode node, string path, out object? value)
    {
        value = null;
        if (node is not JsonValue v || !v.TryGetValue<string>(out var text))
        {
            return Fail(path, "is not a sprite \"AtlasName:spriteName\"");
        }

        var colon = text.IndexOf(':');
        // IndexOf gives -1 without a colon and 0 for an empty atlas name; a colon in last place
        // means an empty sprite name. The first colon splits, so "a:b:c" gives "a" and "b:c".
        if (colon <= 0 || colon == text.Length - 1)
        {
            return Fail(path, "is not a sprite \"AtlasName:spriteName\"");
        }

        value = sprites(text[..colon], text[(colon + 1)..]);
        return value is not null || Fail(path, $"names the sprite '{text}', which is not in the content");
    }

    private static bool Set(object? v, out object? value)
    {
        value = v;
        return true;
    }

    /// <summary>
    /// The result is always false, so a caller can report and give up in one return statement.
    /// </summary>
    private bool Fail(string path, string problem)
    {
        Report(path + " " + problem);
        return false;
    }

    private void Report(string problem)
    {
        _problems.Add(problem);
        LogUtils.LogError(problem);
    }
}

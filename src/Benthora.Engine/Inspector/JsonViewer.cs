using System.Text.Json;
using System.Text.Json.Nodes;

namespace Benthora.Engine.Inspector;

/// <summary>
/// A fold-out tree over a JSON text. The text is read the first time the tree is drawn; a text value that holds JSON
/// of its own (an object or a list encoded as a string) opens as a tree too. A text that is not JSON shows as it is.
/// </summary>
public sealed class JsonViewer(string? text)
{
    /// <summary>Lines drawn at the most in one pass; the rest is counted.</summary>
    public const int MaxLines = 600;

    private readonly HashSet<string> _open = new(StringComparer.Ordinal) { "$" };
    private JsonNode? _root;
    private string? _error;
    private bool _read;
    private int _lines;

    /// <summary>The text the tree was made over.</summary>
    public string? Text { get; } = text;

    public void Draw(InspectorGui gui)
    {
        if (!_read)
        {
            _read = true;
            Read();
        }

        if (_error is not null)
        {
            gui.Label(_error);
            gui.TextArea(Text, 20);
            return;
        }

        _lines = 0;
        gui.PushId("json");
        DrawNode(gui, "$", "root", _root);
        if (_lines > MaxLines)
        {
            gui.Label($"… {_lines - MaxLines} more lines");
        }

        gui.PopId();
    }

    private void Read()
    {
        if (string.IsNullOrWhiteSpace(Text))
        {
            _error = "No JSON";
            return;
        }

        try
        {
            _root = Decode(JsonNode.Parse(Text));
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            _error = "Not JSON: " + e.Message;
        }
    }

    // text values holding an object or a list are replaced by what they hold
    private static JsonNode? Decode(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var key in obj.Select(p => p.Key).ToList())
                {
                    if (Inner(obj[key]) is { } inner)
                    {
                        obj[key] = inner;
                    }
                    else
                    {
                        Decode(obj[key]);
                    }
                }

                return obj;
            case JsonArray list:
                for (var i = 0; i < list.Count; i++)
                {
                    if (Inner(list[i]) is { } inner)
                    {
                        list[i] = inner;
                    }
                    else
                    {
                        Decode(list[i]);
                    }
                }

                return list;
            default:
                return Inner(node) ?? node;
        }
    }

    // the tree a text value holds, or null when it holds none
    private static JsonNode? Inner(JsonNode? node)
    {
        if (node is not JsonValue value || !value.TryGetValue<string>(out var text) || !LooksLikeJson(text))
        {
            return null;
        }

        try
        {
            return Decode(JsonNode.Parse(text));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool LooksLikeJson(string text)
    {
        var trimmed = text.AsSpan().Trim();
        return trimmed.Length >= 2 && ((trimmed[0] == '{' && trimmed[^1] == '}') || (trimmed[0] == '[' && trimmed[^1] == ']'));
    }

    private void DrawNode(InspectorGui gui, string path, string name, JsonNode? node)
    {
        if (++_lines > MaxLines)
        {
            return;
        }

        switch (node)
        {
            case JsonObject obj:
                if (Fold(gui, path, $"{name} {{{obj.Count}}}"))
                {
                    gui.Indent();
                    foreach (var (key, child) in obj)
                    {
                        // a member reads as in JSON ("key": value), the form the log filter knows
                        DrawNode(gui, path + "." + key, "\"" + key + "\"", child);
                    }

                    gui.Unindent();
                }

                break;
            case JsonArray list:
                if (Fold(gui, path, $"{name} [{list.Count}]"))
                {
                    gui.Indent();
                    for (var i = 0; i < list.Count; i++)
                    {
                        DrawNode(gui, path + "[" + i + "]", "[" + i + "]", list[i]);
                    }

                    gui.Unindent();
                }

                break;
            default:
                gui.Label(name + ": " + (node is null ? "null" : node.ToJsonString()));
                break;
        }
    }

    private bool Fold(InspectorGui gui, string path, string label)
    {
        gui.PushId(path);
        var wasOpen = _open.Contains(path);
        var open = gui.Foldout(label, wasOpen);
        gui.PopId();
        if (open != wasOpen)
        {
            if (open)
            {
                _open.Add(path);
            }
            else
            {
                _open.Remove(path);
            }
        }

        return open;
    }
}

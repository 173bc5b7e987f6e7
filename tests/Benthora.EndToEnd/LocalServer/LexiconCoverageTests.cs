/*
 * Collects text keys from three sources and checks each against the ids of the lexicon the server
 * sends: names in the served prototypes, labels in the bundled view templates, and string
 * constants in the game's assembly. Objects walks a JSON tree, Key keeps only strings shaped like
 * a text key, and the two finders built on them say where in an object a key may stand. Missing
 * keys are gathered first and asserted at the end, so one run names them all.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Benthora.Engine.Assets;

namespace Benthora.EndToEnd.LocalServer;

/// <summary>Every text key a player can meet has its text in the lexicon the local game server sends.</summary>
public sealed partial class LexiconCoverageTests : LocalServerTest
{
    /// <summary>
    /// A first word, then one or more parts after dots in lower case, digits or underscores:
    /// shop.title fits, while Loading and shop.Title do not. A string that does not fit is passed
    /// over, not reported.
    /// </summary>
    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*(\\.[a-z0-9_]+)+$")]
    private static partial Regex KeyShape();

    // templates may carry comments, as the template reader allows
    private static readonly System.Text.Json.JsonDocumentOptions Commented = new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Ids are compared ordinally, so a key that differs only in case counts as missing. The
    /// lexicon is asked for with an empty device key, without a login.
    /// </summary>
    private async Task<HashSet<string>> LexiconAsync()
    {
        var answer = await GameWire.DataAsync(Http, Server, "api/lexicon/get", new JsonObject { ["unique_key"] = "" });
        return answer["lexicon"]!.AsArray().Select(e => (string)e!["id"]!).ToHashSet(StringComparer.Ordinal);
    }

    [Fact]
    public async Task The_names_and_descriptions_of_the_served_prototypes_are_in_the_lexicon()
    {
        var lexicon = await LexiconAsync();
        // Sorted for a steady report, and a key met several times under one path is listed once.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var path in new[] { "api/prototypes/products", "api/quests/list", "api/prototypes/dnk", "api/prototypes/items", "api/prototypes/mobs", "api/prototypes/ichtises", "api/prototypes/modules", "api/prototypes/chemistry", "api/prototypes/perks" })
        {
            var answer = await GameWire.DataAsync(Http, Server, path, new JsonObject { ["unique_key"] = "" });
            foreach (var key in LexiconNames(answer).Where(k => !lexicon.Contains(k)))
                missing.Add($"{path}: {key}");
        }

        Assert.Empty(missing);
    }

    [Fact]
    public async Task The_keys_of_the_view_templates_and_of_the_game_code_are_in_the_lexicon()
    {
        var lexicon = await LexiconAsync();
        var missing = new SortedSet<string>(StringComparer.Ordinal);

        Assert.True(ContentBundle.TryOpen(Path.Combine(AppContext.BaseDirectory, "superbundle.asset"), out var bundle));
        using (bundle)
        {
            // Only templates are read; other assets in the bundle are passed over.
            foreach (var name in bundle.AssetNames.Where(n => n.EndsWith(".template.json", StringComparison.Ordinal)))
            {
                Assert.True(bundle.TryReadText(name, out var text));
                foreach (var key in TemplateKeys(JsonNode.Parse(text, documentOptions: Commented)).Where(k => !lexicon.Contains(k)))
                    missing.Add($"{Path.GetFileName(name)}: {key}");
            }
        }

        // the keys the code names as constants (FailTitleKey, DaysKey …); a constant that names a file or a template is not a text
        var fields = typeof(Benthora.UI.ViewService).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => f is { IsLiteral: true } && f.FieldType == typeof(string) && f.Name.EndsWith("Key", StringComparison.Ordinal));
        // These are compile-time string constants whose names end in Key, private ones included,
        // from the assembly that holds ViewService. DeclaredOnly keeps inherited fields from being
        // listed again.
        foreach (var field in fields)
        {
            var key = (string)field.GetRawConstantValue()!;
            // A constant is reported only if it looks like a text key, does not begin with
            // benthora.pack. and is not in the lexicon.
            if (KeyShape().IsMatch(key) && !key.StartsWith("benthora.pack.", StringComparison.Ordinal) && !lexicon.Contains(key))
                missing.Add($"{field.DeclaringType!.Name}.{field.Name}: {key}");
        }

        Assert.Empty(missing);
    }

    // "lexicon": { "name": …, "desc": … } anywhere in an answer
    private static IEnumerable<string> LexiconNames(JsonNode? node) =>
        Objects(node).Where(o => o["lexicon"] is JsonObject).SelectMany(o => o["lexicon"]!.AsObject().Select(m => m.Value)).SelectMany(Key);

    // the "key" of the localised labels in a template's object tree
    private static IEnumerable<string> TemplateKeys(JsonNode? node) => Objects(node).SelectMany(o => Key(o["key"]));

    /// <summary>
    /// Gives one key or none, so callers can flatten the results with SelectMany. An absent member,
    /// a number or free text simply adds nothing.
    /// </summary>
    private static IEnumerable<string> Key(JsonNode? value) =>
        value is JsonValue v && v.TryGetValue<string>(out var s) && KeyShape().IsMatch(s) ? [s] : [];

    // every object of a tree, the root first
    private static IEnumerable<JsonObject> Objects(JsonNode? node)
    {
        // Strings, numbers and null have no children, which ends the recursion.
        var children = node switch
        {
            JsonObject o => o.Select(m => m.Value),
            JsonArray a => a.AsEnumerable(),
            _ => [],
        };
        if (node is JsonObject self)
            yield return self;
        // Goes down through arrays as well as objects, so a label nested at any depth is found.
        foreach (var child in children)
        {
            foreach (var o in Objects(child))
                yield return o;
        }
    }
}

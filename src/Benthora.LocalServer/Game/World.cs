using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Benthora.LocalServer.Game;

/// <summary>The fixture world: fixed answers per path and the starting state of every player.</summary>
internal sealed class World
{
    /// <summary>Members every player state must have; the game rules read them.</summary>
    private const string LexiconPath = "api/lexicon/get";

    private const string VersionsPath = "api/prototypes/version";

    private static readonly string[] PlayerMembers =
        ["position", "currentVessel", "currencies", "seaStats", "user", "storage", "inventory", "backpack", "quests"];

    private World(IReadOnlyDictionary<string, JsonObject> answers, JsonObject player, IReadOnlyList<string> censorWords)
    {
        Answers = answers;
        Player = player;
        CensorWords = censorWords;
    }

    /// <summary>The words the chat masks (<c>chat/censor.json</c>, an array of texts); none when the file is missing.</summary>
    public IReadOnlyList<string> CensorWords { get; }

    /// <summary>The <c>data</c> members of paths whose answer does not depend on the player.</summary>
    public IReadOnlyDictionary<string, JsonObject> Answers { get; }

    /// <summary>A member of the settings the world answers (<c>api/settings</c>); null when it has none.</summary>
    public JsonNode? Setting(string name) => Answers.TryGetValue("api/settings", out var answer) ? answer["settings"]?[name] : null;

    /// <summary>The state a new device starts with; each device plays on its own copy.</summary>
    public JsonObject Player { get; }

    /// <summary>
    /// Loads <c>answers/*.json</c> (objects from path to <c>data</c> members), <c>player.json</c> and the members
    /// that <c>player/*.json</c> add to it, one subsystem's part of the player per file; the texts of
    /// <c>lexicon/*.json</c> (arrays of entries) join the lexicon's answer.
    /// </summary>
    public static World Load(string folder)
    {
        var answersFolder = Path.Combine(folder, "answers");
        if (!Directory.Exists(answersFolder))
            throw new DirectoryNotFoundException($"world folder has no answers/: {folder}");

        var answers = new Dictionary<string, JsonObject>(StringComparer.Ordinal);
        var origin = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(answersFolder, "*.json").Order(StringComparer.Ordinal))
        {
            foreach (var (path, node) in ReadObject(file))
            {
                if (node is not JsonObject data)
                    throw new InvalidDataException($"{file}: the answer of \"{path}\" is not an object");
                if (origin.TryGetValue(path, out var first))
                    throw new InvalidDataException($"{file}: \"{path}\" is answered in {first} already");
                origin[path] = Path.GetFileName(file);
                answers[path] = (JsonObject)data.DeepClone();
            }
        }

        AddLexiconParts(Path.Combine(folder, "lexicon"), answers);
        AnnounceLexiconVersion(answers);

        var playerFile = Path.Combine(folder, "player.json");
        var player = ReadObject(playerFile);
        AddPlayerParts(Path.Combine(folder, "player"), player);
        foreach (var member in PlayerMembers)
        {
            if (player[member] is null)
                throw new InvalidDataException($"{playerFile}: member \"{member}\" is missing");
        }
        return new World(answers, player, ReadWords(Path.Combine(folder, "chat", "censor.json")));
    }

    private static string[] ReadWords(string file)
    {
        if (!File.Exists(file))
            return [];
        try
        {
            return JsonNode.Parse(File.ReadAllText(file)) is JsonArray words
                ? words.Select(w => w?.GetValueKind() == JsonValueKind.String ? w.GetValue<string>() : null).OfType<string>().ToArray()
                : throw new InvalidDataException($"{file}: not a JSON array of words");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{file}: {e.Message}", e);
        }
    }

    private static void AddLexiconParts(string partsFolder, Dictionary<string, JsonObject> answers)
    {
        if (!Directory.Exists(partsFolder))
            return;
        if (!answers.TryGetValue(LexiconPath, out var lexiconAnswer) || lexiconAnswer["lexicon"] is not JsonArray lexicon)
            throw new InvalidDataException($"{partsFolder}: texts given, but no answer of \"{LexiconPath}\" holds a lexicon");
        var ids = lexicon.Select(e => e?["id"]?.ToString()).OfType<string>().ToHashSet(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(partsFolder, "*.json").Order(StringComparer.Ordinal))
        {
            JsonNode? parsed;
            try
            {
                parsed = JsonNode.Parse(File.ReadAllText(file));
            }
            catch (JsonException e)
            {
                throw new InvalidDataException($"{file}: {e.Message}", e);
            }
            if (parsed is not JsonArray entries)
                throw new InvalidDataException($"{file}: not a JSON array of texts");
            foreach (var entry in entries)
            {
                if (entry?["id"]?.ToString() is not { Length: > 0 } id)
                    throw new InvalidDataException($"{file}: a text without an id");
                if (!ids.Add(id))
                    throw new InvalidDataException($"{file}: text \"{id}\" is given twice");
                lexicon.Add(entry.DeepClone());
            }
        }
    }

    /// <summary>
    /// The lexicon's version is a digest of the texts it answers with, so a client that keeps the lexicon from an
    /// earlier run fetches it again once any text changed.
    /// </summary>
    private static void AnnounceLexiconVersion(Dictionary<string, JsonObject> answers)
    {
        if (!answers.TryGetValue(VersionsPath, out var versions) || !answers.TryGetValue(LexiconPath, out var lexicon))
            return;
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(lexicon.ToJsonString()));
        versions["lexicon"] = Convert.ToHexStringLower(digest.AsSpan(0, 8));
    }

    private static void AddPlayerParts(string partsFolder, JsonObject player)
    {
        if (!Directory.Exists(partsFolder))
            return;
        foreach (var file in Directory.EnumerateFiles(partsFolder, "*.json").Order(StringComparer.Ordinal))
        {
            foreach (var (member, node) in ReadObject(file))
            {
                if (player.ContainsKey(member))
                    throw new InvalidDataException($"{file}: player member \"{member}\" is given twice");
                player[member] = node?.DeepClone();
            }
        }
    }

    private static JsonObject ReadObject(string file)
    {
        try
        {
            return JsonNode.Parse(File.ReadAllText(file)) as JsonObject
                ?? throw new InvalidDataException($"{file}: not a JSON object");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{file}: {e.Message}", e);
        }
    }
}

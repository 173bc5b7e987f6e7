using System.Text.Json.Nodes;

namespace Benthora.LocalServer.Game;

/// <summary>A rule that answers one path from the calling device's state, called while holding the device's gate.</summary>
internal delegate JsonObject PlayerRule(Device device, JsonObject parameters);

/// <summary>What a rule set may use: the fixture world, the devices and the edits a test asked for.</summary>
internal sealed record RuleContext(World World, DeviceRegistry Devices, PlayerEdits Edits);

/// <summary>
/// The rules of one subsystem. Every non-abstract implementation in this assembly is found and asked for its rules
/// once; it needs a public constructor taking a <see cref="RuleContext"/> or none.
/// </summary>
internal interface IRuleSet
{
    /// <summary>Adds this set's paths; a path added by two sets stops the server at start.</summary>
    void AddRules(RuleBook book);
}

/// <summary>The paths of all rule sets, each with the rule that answers it.</summary>
internal sealed class RuleBook
{
    private readonly Dictionary<string, (PlayerRule Rule, string Owner)> _rules = new(StringComparer.Ordinal);
    private string _owner = "";

    public void Add(string path, PlayerRule rule)
    {
        if (_rules.TryGetValue(path, out var known))
            throw new InvalidOperationException($"\"{path}\" is answered by {known.Owner} and {_owner}");
        _rules[path] = (rule, _owner);
    }

    public bool TryGet(string path, out PlayerRule rule)
    {
        var found = _rules.TryGetValue(path, out var entry);
        rule = entry.Rule;
        return found;
    }

    /// <summary>A book with the rules of every rule set in the assembly.</summary>
    public static RuleBook Collect(RuleContext context)
    {
        var book = new RuleBook();
        var sets = typeof(IRuleSet).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(IRuleSet).IsAssignableFrom(t))
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        foreach (var type in sets)
        {
            var set = type.GetConstructor([typeof(RuleContext)]) is { } withContext
                ? (IRuleSet)withContext.Invoke([context])
                : (IRuleSet)Activator.CreateInstance(type)!;
            book._owner = type.Name;
            set.AddRules(book);
        }
        return book;
    }
}

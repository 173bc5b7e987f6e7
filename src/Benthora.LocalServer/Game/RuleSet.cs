using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;

namespace Benthora.LocalServer.Game;

/// <summary>A rule that answers one path from the calling device's state, called while holding the device's gate.</summary>
internal delegate JsonObject PlayerRule(Device device, JsonObject parameters);

/// <summary>
/// What a rule set may use: the fixture world, the devices, the edits a test asked for, the push socket, which
/// sends a text frame to the clients of one device key and tells how many got it, the server's clock, and the frames
/// the clients send on the push socket, and the chat of the world.
/// </summary>
internal sealed record RuleContext(World World, DeviceRegistry Devices, PlayerEdits Edits, Func<string, string, Task<int>> Push, TimeProvider Clock, Push.ClientFrames? Frames = null,
    Chat.ChatRoom? Chat = null);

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
    private readonly Dictionary<string, (string Member, Dictionary<string, PlayerRule> Rules)> _variants = new(StringComparer.Ordinal);
    private readonly List<Func<Device, bool>> _beforeEveryCall = [];
    private string _owner = "";

    /// <summary>
    /// Adds a step that brings the device's state up to date (a timer that has run out, for example) before any rule
    /// answers, so every path reads the same state; it tells whether it changed anything.
    /// </summary>
    public void BeforeEveryCall(Func<Device, bool> step) => _beforeEveryCall.Add(step);

    /// <summary>A step that does not tell what it changed: its changes are looked for after every call.</summary>
    public void BeforeEveryCall(Action<Device> step) => _beforeEveryCall.Add(device =>
    {
        step(device);
        return true;
    });

    /// <summary>Runs the steps added before every call, called while holding the device's gate; true when one changed something.</summary>
    public bool Settle(Device device)
    {
        var changed = false;
        foreach (var step in _beforeEveryCall)
            changed |= step(device);
        return changed;
    }

    public void Add(string path, PlayerRule rule)
    {
        if (_rules.TryGetValue(path, out var known))
            throw new InvalidOperationException($"\"{path}\" is answered by {known.Owner} and {_owner}");
        _rules[path] = (rule, _owner);
    }

    /// <summary>
    /// Adds the rule for the calls of <paramref name="path"/> whose member <paramref name="member"/> is
    /// <paramref name="value"/>, so subsystems that share one path each answer their own kind; a call of any other
    /// kind is refused as invalid.
    /// </summary>
    public void AddVariant(string path, string member, string value, PlayerRule rule)
    {
        if (!_variants.TryGetValue(path, out var variants))
        {
            Add(path, (device, parameters) =>
                Defs.Text(parameters, member) is { } given && variants.Rules.TryGetValue(given, out var chosen)
                    ? chosen(device, parameters)
                    : ResultBlock.Only(ResultCode.Validation));
            variants = (member, new Dictionary<string, PlayerRule>(StringComparer.Ordinal));
            _variants[path] = variants;
        }
        if (variants.Member != member)
            throw new InvalidOperationException($"\"{path}\" is told apart by \"{variants.Member}\", not \"{member}\" ({_owner})");
        if (!variants.Rules.TryAdd(value, rule))
            throw new InvalidOperationException($"\"{path}\" with {member} \"{value}\" is answered twice ({_owner})");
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

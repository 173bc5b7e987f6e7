/*
 * Scans the repository's sources and fails when a file uses a namespace or type that a rule for
 * its folder forbids, unless a crossing excuses that use in that file. The scan runs once and its
 * result is shared by the test cases. Each rule is one case of the theory, and a file in nested
 * folders is judged by each rule whose folder contains it. Crossings are held to account too: one
 * that excused nothing is reported like a forbidden use. A second test keeps the list of game
 * namespaces complete, since the local server's rule relies on it.
 */
using Benthora.Tests.Testing;

namespace Benthora.Tests.Architecture;

/// <summary>
/// The layers of the source tree: the namespaces the files of a folder must not use, and the crossings the game's
/// design calls for. A pattern names a namespace, a namespace and those below it (<c>.*</c>), or one type (<c>T:</c>).
/// </summary>
public sealed class LayeringTests
{
    /// <summary>The files under <see cref="Folder"/> use nothing that <see cref="Forbidden"/> names, except <see cref="Except"/>.</summary>
    public sealed record Rule(string Folder, string[] Forbidden, string Why, string[]? Except = null);

    /// <summary>The files named (each a file, or every file under a folder) may use these namespaces or types.</summary>
    public sealed record Crossing(string[] Files, string[] Uses, string Why);

    /// <summary>
    /// Lazy puts off the scan until a test first reads it, then keeps the one list for the
    /// remaining cases.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<SourceFile>> Sources = new(() => SourceScanner.ScanRepository(AuthoredRigsFixture.RepositoryRoot()));

    /// <summary>
    /// These names carry no wildcard, so a crossing that lists one allows exactly that namespace:
    /// Benthora.UI does not let a file use Benthora.UI.Legacy.
    /// </summary>
    private const string Battle = "Benthora.Features.Battle";
    private const string Chat = "Benthora.Features.Chat";
    private const string Economy = "Benthora.Features.Economy";
    private const string Journey = "Benthora.Features.Journey";
    private const string Pets = "Benthora.Features.Pets";
    private const string Player = "Benthora.Features.Player";
    private const string Quests = "Benthora.Features.Quests";
    private const string Vessel = "Benthora.Features.Vessel";
    private const string UI = "Benthora.UI";
    private const string Sound = "Benthora.Sound";

    /// <summary>The namespaces the game declares.</summary>
    private static readonly string[] GameNamespaces =
        ["Benthora", "Benthora.Data", "Benthora.Features.*", "Benthora.Inspector", "Benthora.Leveling", "Benthora.Logging", "Benthora.Managers", "Benthora.Net.*", "Benthora.Platform", "Benthora.Sound", "Benthora.Titans", "Benthora.UI", "Benthora.UI.Legacy", "Benthora.Views.*"];

    /// <summary>
    /// Rules apply independently: a file in src/Benthora/core must satisfy the rows for src,
    /// src/Benthora and src/Benthora/core. Each folder may appear only once, because the test finds
    /// its rule by folder.
    /// </summary>
    private static readonly Rule[] Rules =
    [
        new("src/Benthora.Engine", ["Benthora.*"], "the engine knows nothing of the game", Except: ["Benthora.Engine.*"]),
        new("src/Benthora.LocalServer", GameNamespaces, "the local game server implements the wire on its own, as an independent peer"),
        new("src", ["Raylib_cs.*"], "only the engine's Raylib backend calls Raylib"),
        new("src/Benthora", ["Benthora.Desktop.*", "Benthora.LocalServer.*"], "the game references the engine only; the desktop program starts the local server"),
        new("src/Benthora/core", ["Benthora.Features.*", "Benthora.UI.*", "Benthora.Sound.*"], "the core runtime sits below the presentation framework and the features"),
        new("src/Benthora/net", ["Benthora.Features.*"], "the server link sits below the features"),
        new("src/Benthora/data", ["Benthora.Features.*"], "the game data sits below the features"),
        new("src/Benthora/features", ["T:Benthora.Inspector.BenthoraEditorInspector", "T:Benthora.Logging.InspectorLogs"], "features log through LogUtils; the developer inspector is diagnostics' own"),
    ];

    /// <summary>
    /// The first entry that covers a use gets the credit for it, so a later entry that only repeats
    /// the same file and namespace would be reported as no longer used. One file may still have
    /// several entries with different uses, as GameScenes.cs does.
    /// </summary>
    private static readonly Crossing[] Crossings =
    [
        new(["src/Benthora.Engine/Backends/Raylib"], ["Raylib_cs"], "the Raylib backend is where the engine calls Raylib"),

        // the core runtime calls into the presentation framework and the player, vessel, journey and economy services
        new(
            ["src/Benthora/core/commands/Command.cs", "src/Benthora/core/services/ServiceBase.cs", "src/Benthora/core/services/ReactiveBehavior.cs", "src/Benthora/core/services/SingletonBehaviour.cs"],
            [UI], "commands, services and scene components get the view service injected: the UI block and the window calls"),
        new(["src/Benthora/core/services/GameBehaviour.cs"], [UI, Player, Journey], "the base of the game's views gets the sound, player and move services injected"),
        new(["src/Benthora/core/helpers/AlertWindows.cs", "src/Benthora/core/helpers/Extensions.Views.cs"], [UI], "the shared helpers open the alert and other windows through ShowViewCommand"),
        new(["src/Benthora/core/helpers/Extensions.Music.cs"], [UI, Sound], "the shared music helper sets the mood on the music service"),
        new(["src/Benthora/core/helpers/BenthoraUtils.Rewards.cs"], [UI], "reward and module icons are named by the presentation framework's atlas helper"),
        new(["src/Benthora/core/helpers/BenthoraUtils.Currencies.cs"], [Player, Economy], "currency checks read the player's currency item ids and the loot records"),
        new(["src/Benthora/core/helpers/SortingViewUtils.Progress.cs"], [Player], "the shared sort orders arrange the player's effect and perk records"),
        new(["src/Benthora/core/helpers/SortingViewUtils.Pets.cs"], [Pets], "the shared sort orders arrange the pet's foods and DNA items"),
        new(
            ["src/Benthora/core/lifecycle/BootstrapCommand.cs"],
            [UI, Journey, Economy], "the boot shows the loading and update windows, sets the music, queues the first move and asks for the starter packs"),
        new(["src/Benthora/core/lifecycle/AfterGameStartUpdateEntityCommand.cs"], [Player, Economy], "the after-start refresh asks for the player's name and the daily rewards"),
        new(["src/Benthora/core/lifecycle/GameModeService.cs"], [UI, Journey], "a mode change opens the menu or the error window and destroys the sea level"),
        new(["src/Benthora/core/lifecycle/GameScenes.cs"], [UI], "the first scene holds the loading screen and the shader globals, the sea scene the sea HUD"),

        // the server link hands answers and pushes to the features that own them
        new(["src/Benthora/net/AuthenticationService.cs"], [Chat], "a login answer sets the chat admin flag"),
        new(
            ["src/Benthora/net/SocketTransportManager.cs"],
            [Battle, Chat, Economy, Pets, Player, Quests], "push frames are dispatched on their uri to the push classes of the features that apply them"),
        new(["src/Benthora/net/messages/MessageBrokenCommand.cs"], [Journey], "the recovery after a failed request re-synchronises the journey with a move"),
        new(["src/Benthora/core/lifecycle/GameScenes.cs"], [Journey], "the sea scene is built by the journey's scene builder"),

        // the game data stores the features' owned things and prototypes and refreshes them by kind
        new(
            ["src/Benthora/data/StorageService.cs", "src/Benthora/data/UpdateStorageService.cs", "src/Benthora/data/UpdateStorageBuilder.cs", "src/Benthora/data/FullStorage.cs", "src/Benthora/data/StorageModules.cs"],
            [Economy, Journey, Pets, Player, Quests, Vessel], "the store keeps and applies the owned things of the features, one collection per thing type"),
        new(
            ["src/Benthora/data/ResourceService.cs", "src/Benthora/data/ResourcePrototypeManager.cs", "src/Benthora/data/ApiIchtisListMessage.cs", "src/Benthora/data/ApiModulePrototypeMessage.cs", "src/Benthora/data/ApiItemsPrototypeMessage.cs"],
            [Battle, Economy, Journey, Pets, Player, Quests, Vessel], "the prototype store requests and keeps the static records of every feature"),
        new(["src/Benthora/data/GameDataUpdateService.cs"], [Battle, Economy, Pets, Player, Quests, Vessel], "a refresh by data kind runs the refresh of the feature that owns the kind"),
        new(
            ["src/Benthora/data/ApiGetStats.cs", "src/Benthora/data/ApiUpdatePlayerMessage.cs", "src/Benthora/data/ApiUpdatePlayerMessageResponse.cs"],
            [Player, Journey, Chat, Quests, Vessel], "the player and stats answers write the cells of the player, the position, the vessel, the bounties and the chat"),
        new(
            ["src/Benthora/data/Benthora_UiPrefabs.cs", "src/Benthora/data/BundleContentService.cs", "src/Benthora/data/BundleContentService.UiPrefabs.cs", "src/Benthora/data/GameTemplates.cs"],
            [Battle, Journey], "the bundle's view list and anchored templates name the battle panel and the summary and outcome windows"),
    ];

    public static TheoryData<string> Folders() => [.. Rules.Select(r => r.Folder)];

    [Theory]
    [MemberData(nameof(Folders))]
    public void Files_of_a_folder_use_only_what_their_layer_allows(string folder)
    {
        // Single throws if two rules share a folder, so neither can silently hide the other.
        var rule = Rules.Single(r => r.Folder == folder);
        var files = Sources.Value.Where(f => Within(f.Path, rule.Folder)).ToList();
        // A renamed or mistyped folder would match no files and find no faults; this makes it fail
        // instead of passing empty.
        Assert.NotEmpty(files);

        var faults = new List<string>();
        // Starts empty for each rule, so a crossing must earn its place under the rule being
        // tested. Record equality compares the arrays by reference, which keeps separate entries
        // distinct.
        var usedCrossings = new HashSet<Crossing>();
        foreach (var file in files)
        {
            // Identifiers get the T: prefix so that they can meet only type patterns, while plain
            // namespace names meet only namespace patterns; both then go through the same check.
            var uses = file.Namespaces.Select(u => (Name: u.Name, u.Line))
                .Concat(file.Identifiers.Select(u => (Name: "T:" + u.Name, u.Line)));
            foreach (var (name, line) in uses.Where(u => Forbids(rule, u.Name)))
            {
                // The file and the name must be covered by the same crossing. Its file entry may
                // be a folder, as for the Raylib backend, and then covers the files below it.
                var crossing = Crossings.FirstOrDefault(c => c.Files.Any(f => Within(file.Path, f)) && c.Uses.Any(p => Matches(p, name)));
                if (crossing is null)
                {
                    faults.Add($"{file.Path}:{line} uses {name}");
                }
                else
                {
                    usedCrossings.Add(crossing);
                }
            }
        }

        // Looks for stale permissions, but only among crossings this rule could need: the Raylib
        // entry lies inside src/Benthora.Engine, yet that rule does not forbid Raylib_cs, so only
        // the src rule asks for its use. One excused use keeps a whole entry alive, however many
        // files and namespaces it lists.
        faults.AddRange(Crossings
            .Where(c => c.Files.Any(f => Within(f, rule.Folder)) && c.Uses.Any(u => Forbids(rule, u)) && !usedCrossings.Contains(c))
            .Select(c => $"allowed crossing no longer used: {string.Join(", ", c.Files)} -> {string.Join(", ", c.Uses)}"));

        Assert.True(faults.Count == 0, $"{rule.Folder}: {rule.Why}.{Environment.NewLine}{string.Join(Environment.NewLine, faults.Distinct())}");
    }

    [Fact]
    public void The_local_server_row_covers_every_namespace_the_game_declares()
    {
        // Files with an empty declared namespace are left out, as there is no name to compare.
        var declared = Sources.Value.Where(f => Within(f.Path, "src/Benthora")).Select(f => f.Declared).Where(n => n.Length > 0).Distinct();

        // A new namespace such as Benthora.Views.Map is already covered by Benthora.Views.*, but
        // Benthora.UI.Map would fail here until it is listed. Without this check the local server
        // could use it unnoticed.
        Assert.All(declared, n => Assert.Contains(GameNamespaces, p => Matches(p, n)));
    }

    /// <summary>
    /// An exception wins over a ban: under the engine's rule Benthora.Engine.UI matches Benthora.*
    /// but is let through by Benthora.Engine.*, while Benthora.UI stays forbidden. With no
    /// exceptions the null-conditional call gives null, which is not true, so the ban stands.
    /// </summary>
    private static bool Forbids(Rule rule, string name) =>
        rule.Forbidden.Any(p => Matches(p, name)) && rule.Except?.Any(p => Matches(p, name)) != true;

    /// <summary>Whether a used name (a namespace, or <c>T:</c> and an identifier) falls under the pattern; types match by their own name.</summary>
    private static bool Matches(string pattern, string name)
    {
        // A type and a namespace never match each other, so a namespace wildcard like Benthora.*
        // cannot catch a T: name.
        if (IsType(pattern) || IsType(name))
        {
            return IsType(pattern) && IsType(name) && TypeName(pattern) == TypeName(name);
        }

        // For Benthora.UI.* the first test cuts two characters and accepts Benthora.UI itself; the
        // second cuts only the star and keeps the dot, so Benthora.UI.Legacy matches but
        // Benthora.UIKit does not.
        return pattern.EndsWith(".*", StringComparison.Ordinal)
            ? name == pattern[..^2] || name.StartsWith(pattern[..^1], StringComparison.Ordinal)
            : name == pattern;
    }

    private static bool IsType(string name) => name.StartsWith("T:", StringComparison.Ordinal);

    /// <summary>
    /// Keeps what follows the last dot, so T:Benthora.Logging.InspectorLogs gives InspectorLogs.
    /// Without a dot LastIndexOf returns -1, the slice keeps the whole name, and the Replace then
    /// strips the prefix: T:InspectorLogs gives the same result.
    /// </summary>
    private static string TypeName(string name) => name[(name.LastIndexOf('.') + 1)..].Replace("T:", "", StringComparison.Ordinal);

    /// <summary>
    /// The added slash keeps src/Benthora from claiming src/Benthora.Engine. Paths must use forward
    /// slashes and the same letter case, and folders are written without a trailing slash.
    /// </summary>
    private static bool Within(string path, string folder) =>
        path == folder || path.StartsWith(folder + "/", StringComparison.Ordinal);
}

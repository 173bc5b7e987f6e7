/*
 * Loads tutorial and trigger tables through their repositories and checks what survives faulty
 * input and whether the built-in tables agree with each other. The fault tests write JSON into a
 * temporary resource folder, hand the repository a factory for it, and then compare the loaded
 * keys with the errors captured during Load. The last two tests read shipped data instead: one
 * cross-checks the ids of tutorials and triggers, the other checks anchor ids found in view
 * templates. Log capture has to begin before Load, or its errors would be missed.
 */
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Platform;
using Benthora.Features.Quests;

namespace Benthora.Tests.Features.Quests;

/// <summary>The built-in tutorial assets and how a faulty one is read: each bad row is skipped with one error, the rest loads.</summary>
public sealed class TutorialContentTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test case, since xUnit creates the class anew per case; Dispose
    /// deletes it with whatever With wrote.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("benthora-tutorial-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The file goes to Data/name.json under the root, which is the place the tests later name as
    /// "Data/name" without the extension. Writing the same name again replaces the content.
    /// </summary>
    private BuiltInResources With(string name, string json)
    {
        Directory.CreateDirectory(Path.Combine(_root, "Data"));
        File.WriteAllText(Path.Combine(_root, "Data", name + ".json"), json);
        return new BuiltInResources(_root);
    }

    /// <summary>
    /// A valid row that loads ahead of the faulty one. Its id "good" is also what the repeated-id
    /// case collides with.
    /// </summary>
    private const string Good = """{ "id": "good", "steps": [ { "id": "s1", "actionType": "simpleText", "hasApplyButton": true } ] }""";

    /// <summary>
    /// The first text describes the fault and serves only as the failure message; the second is the
    /// row put between two valid ones.
    /// </summary>
    public static TheoryData<string, string> BadTutorials => new()
    {
        { "a repeated id", """{ "id": "good", "steps": [] }""" },
        { "a loop of steps (a step id given twice)", """{ "id": "bad", "steps": [ { "id": "s" }, { "id": "t" }, { "id": "s" } ] }""" },
        { "an anchor no view sets", """{ "id": "bad", "steps": [ { "id": "s", "actionType": "pushButton", "targetId": "menu.nowhere" } ] }""" },
        { "a reset type that is no member", """{ "id": "bad", "resetType": "Sometimes", "steps": [] }""" },
        { "a step without an id", """{ "id": "bad", "steps": [ { "actionType": "waitTime" } ] }""" },
        { "a field of the wrong kind", """{ "id": "bad", "steps": "none" }""" },
    };

    [Theory]
    [MemberData(nameof(BadTutorials))]
    public void A_bad_tutorial_row_is_skipped_with_one_error_and_the_others_load(string fault, string row)
    {
        // The faulty row sits in the middle, so finding "after" among the keys shows that reading
        // went on past the fault, and "good" shows that earlier rows were kept.
        var repository = new TutorialRepository(() => With("tutorial", "[" + Good + "," + row + """, { "id": "after", "steps": [] } ]"""));
        using var log = new LogCapture();
        repository.Load("Data/tutorial");

        Assert.True(repository.IsLoaded, fault);
        Assert.Equal(["good", "after"], repository.Data.Keys);
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Three ways for the whole file to be unusable: no text, JSON cut off inside an array, and
    /// well-formed JSON whose root is an object rather than an array of rows.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("""[ { "id": "a", "steps": [ """)]
    [InlineData("{}")]
    public void An_empty_or_truncated_file_loads_nothing_with_one_error(string text)
    {
        var repository = new TutorialRepository(() => With("tutorial", text));
        using var log = new LogCapture();
        repository.Load("Data/tutorial");

        // A broken file leaves the repository unloaded, whereas a single bad row still ends with
        // IsLoaded true.
        Assert.False(repository.IsLoaded);
        Assert.Empty(repository.Data);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_trigger_row_with_an_unknown_condition_name_is_skipped_and_numbers_past_the_table_read()
    {
        // Row a mixes a name with the bare number 40, and row d spells its condition in capitals;
        // both must load. Rows b and c carry an unknown condition and an unknown view type, which
        // gives the two errors expected below.
        var repository = new TutorialTriggersRepository(() => With("tutorialtriggers", """
            [ { "id": "a", "conditions": ["baseIsLoaded", 40] },
              { "id": "b", "conditions": ["noSuchCondition"] },
              { "id": "c", "viewType": "NoSuchView" },
              { "id": "d", "conditions": ["VIEW"], "viewType": "ShopView" } ]
            """));
        using var log = new LogCapture();
        repository.Load("Data/tutorialtriggers");

        Assert.Equal(["a", "d"], repository.Data.Keys);
        Assert.Equal(2, log.Errors.Count());
        // The number 40 is kept as a cast enum value instead of being rejected.
        Assert.Equal([TutorialTriggerConditionType.baseIsLoaded, (TutorialTriggerConditionType)40], repository.Data["a"].conditions!);
    }

    [Fact]
    public void Tolerant_step_fields_read_any_case_numbers_and_null_and_unknown_texts_fall_back_and_are_noted()
    {
        // Step a must read "PUSHBUTTON" regardless of case, turn view type 7 into simple and null
        // into false. Step b has an unknown action, which becomes simpleText without the step
        // being dropped.
        var repository = new TutorialRepository(() => With("tutorial", """
            [ { "id": "t", "steps": [
                { "id": "a", "actionType": "PUSHBUTTON", "targetId": "menu.dive", "tutorialViewType": 7, "hasShadow": null },
                { "id": "b", "actionType": "jump" } ] } ]
            """));
        repository.Load("Data/tutorial");

        var steps = repository.Data["t"].Steps.ToList();
        Assert.Equal((TutorialActionType.pushButton, TutorialViewType.simple, false), (steps[0].actionType, steps[0].tutorialViewType, steps[0].hasShadow));
        Assert.Equal(TutorialActionType.simpleText, steps[1].actionType);
        // The fallback leaves a trace in a static table, keyed by the enum's type name and holding
        // the text that could not be read.
        Assert.Equal("jump", Benthora.Logging.LogUtils.FailedJsonConversion["TutorialActionType"]);
    }

    [Fact]
    public void The_built_in_tutorial_loads_whole_every_trigger_names_a_tutorial_and_every_tutorial_is_reached()
    {
        var resources = new BuiltInResources(Path.Combine(AppContext.BaseDirectory, "Resources"));
        var tutorials = new TutorialRepository(() => resources);
        var triggers = new TutorialTriggersRepository(() => resources);
        using var log = new LogCapture();
        tutorials.Load("Data/tutorial");
        triggers.Load("Data/tutorialtriggers");

        Assert.Empty(log.Errors);
        Assert.All(triggers.Data.Values, t => Assert.Contains(t.tutorialId!, tutorials.Data.Keys));
        // Sorting both sides compares them as sets. Distinct is needed because several triggers
        // may start the same tutorial, while repository keys are already unique.
        Assert.Equal(tutorials.Data.Keys.Order(), triggers.Data.Values.Select(t => t.tutorialId!).Distinct().Order());
        // A tutorial without triggersComplete counts as an empty list, so only ids that are
        // present must exist among the triggers.
        Assert.All(tutorials.Data.Values, t => Assert.All(t.triggersComplete ?? [], id => Assert.Contains(id, triggers.Data.Keys)));
        Assert.All(triggers.Data.Values.Where(t => !string.IsNullOrEmpty(t.triggerCompleted)), t => Assert.Contains(t.triggerCompleted!, triggers.Data.Keys));
    }

    [Fact]
    public void Every_anchor_id_a_shipped_template_fixes_is_one_an_authored_step_may_point_at()
    {
        // Walks the nodes of the template trees, picks TutorialTarget components and collects
        // non-empty ids that TutorialAnchors does not know. Roots that are not objects and nodes
        // without components contribute nothing, so a failure lists exactly the offending ids.
        var unknown = Benthora.Tests.Testing.ShippedTemplates.Trees()
            .SelectMany(t => t.Tree is System.Text.Json.Nodes.JsonObject root ? Benthora.Tests.Testing.ShippedTemplates.DescendantsAndSelf(root) : [])
            .SelectMany(n => (n["components"] as System.Text.Json.Nodes.JsonArray)?.OfType<System.Text.Json.Nodes.JsonObject>() ?? [])
            .Where(c => (string?)c["type"] == nameof(TutorialTarget))
            .Select(c => (string?)c["values"]?["TutorialId"])
            .Where(id => !string.IsNullOrEmpty(id) && !TutorialAnchors.IsKnown(id))
            .ToList();

        Assert.Empty(unknown);
    }
}

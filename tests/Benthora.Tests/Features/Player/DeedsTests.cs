/*
 * Checks the achievements tab, the rating and encounter windows and the texts they show. The first
 * class works on the content fixture: it reads templates from the bundle, opens or instantiates
 * views and lets the engine run where cells or tabs need time to build. Rules that need no view,
 * such as the gap in the places, prize ranges and sorting, are called there directly. The second
 * class needs no content: it steps the typewriter with a fixed frame time, stamps each text it
 * hands over, and checks how the outcome text and signed values are composed.
 */
using Benthora.Data;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Player;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Player;

/// <summary>The achievements tab from the content's templates, and the rules of the rating list, the encounter text and the achievement order.</summary>
public sealed class DeedsTests(AuthoredRigsFixture content) : ContentViewsTest(content)
{

    [Theory]
    [InlineData("PlayerView")]
    [InlineData("PlayerAchievemntContentView")]
    [InlineData("AchievementTableViewCell")]
    [InlineData("RatingWindowView")]
    [InlineData("GnbWindowView")]
    public void The_templates_read_without_a_fault(string name)
    {
        // The capture starts before the template is read, so that errors logged while reading are
        // caught.
        using var log = new LogCapture();

        Assert.NotNull(new TemplateLibrary(Runtime.Engine.App, ViewTemplates.CreateRegistry(), Content.Bundle).Get(name));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The result is the zero-based index of the first row whose place is not index + 1. For 1, 2,
    /// 3, 57 that is 3, because the row at index 3 would have to be place 4. A first place of 0 or
    /// 57 breaks the run at once, at index 0. An unbroken run and an empty list both give null.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 1, 2, 3, 57 }, 3)]
    [InlineData(new long[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20 }, null)]
    [InlineData(new long[] { 57 }, 0)]
    [InlineData(new long[] { 1, 3, 2 }, 1)]
    [InlineData(new long[] { 1, 2, 900000 }, 2)]
    [InlineData(new long[] { 0, 1 }, 0)]
    [InlineData(new long[0], null)]
    public void The_dots_row_stands_where_the_places_stop_running_one_two_three(long[] places, int? gap) =>
        Assert.Equal(gap, RatingWindowView.FindGap(places.Select(p => new PlayerRatingData { place = p })));

    /// <summary>
    /// One number serves as both ends of the range and two numbers are its ends. Any other count in
    /// these rows, none or three, gives 0 to 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5 }, 5, 5)]
    [InlineData(new[] { 2, 3 }, 2, 3)]
    [InlineData(new int[0], 0, 0)]
    [InlineData(new[] { 1, 2, 3 }, 0, 0)]
    public void A_prize_range_takes_its_places_from_one_or_two_numbers(int[] range, int min, int max)
    {
        var prize = RatingPrizeData.From(new RatingRangeData { placeRange = range });
        Assert.Equal((min, max), (prize.min, prize.max));
    }

    /// <summary>
    /// The long field place holds the number, and the Place property turns it into the text to
    /// show; 0 and -3 share the same dash.
    /// </summary>
    [Theory]
    [InlineData(0, "-")]
    [InlineData(-3, "-")]
    [InlineData(999, "999")]
    public void A_place_of_zero_or_less_reads_as_a_dash(long place, string text) =>
        Assert.Equal(text, new PlayerRatingData { place = place }.Place);

    [Theory]
    [InlineData(new[] { 1, 3, 2 }, new[] { 3, 2, 1 })]
    [InlineData(new[] { 2, 2, 1 }, new[] { 2, 2, 1 })]
    [InlineData(new int[0], new int[0])]
    public void Achievements_are_listed_highest_index_first_and_equal_ones_in_reverse_store_order(int[] indexes, int[] listed)
    {
        // The date field carries the position in the store, so that states with equal indexes can
        // be told apart after sorting.
        var states = indexes.Select((index, i) => new AchievementState { RecievedIndex = index, recievedDateTime = i }).ToList();

        var sorted = SortingViewUtils.AchievementStateByDate(states, descending: true);

        Assert.Equal(listed, sorted.Select(s => s.RecievedIndex));
        if (indexes.SequenceEqual([2, 2, 1]))
        {
            // The two states with index 2 stood at positions 0 and 1 and come out as 1, 0. The
            // state with index 1 stays last although its date is the highest, so the index decides
            // and not the date.
            Assert.Equal([1.0, 0.0, 2.0], sorted.Select(s => s.recievedDateTime));
        }
    }

    [Fact]
    public void The_achievements_tab_lists_the_store_and_marks_only_claimed_achievements_seen()
    {
        var storage = Runtime.Get<StorageService>();
        // The prototypes go in before the states that refer to them by id.
        Resources([1, 2, 3]);
        Runtime.Get<UpdateStorageService>().UpdateAchievement(
        [
            new AchievementStateJson { Id = 1, index = 1, isReceived = true },
            new AchievementStateJson { Id = 2, index = 3 },
            new AchievementStateJson { Id = 3, index = 2 },
        ]);
        // Confirms that the marks are set before the tab opens; otherwise the cleared mark checked
        // below would prove nothing.
        Assert.True(storage.CheckIsNew(ThingType.Achievement, 1) && storage.CheckIsNew(ThingType.Achievement, 2));

        var tab = OpenTab();

        // The ids follow their indexes downwards: id 2 has index 3, id 3 has index 2 and id 1 has
        // index 1.
        Assert.Equal([2, 3, 1], tab.Listed.Select(s => s.Id));
        Assert.False(tab.NoAchievementObject!.ActiveSelf);
        // Only achievement 1 has isReceived set, so opening the tab clears its mark alone and the
        // other two stay new.
        Assert.False(storage.CheckIsNew(ThingType.Achievement, 1));
        Assert.True(storage.CheckIsNew(ThingType.Achievement, 2));
        Assert.True(storage.CheckIsNew(ThingType.Achievement, 3));
    }

    [Fact]
    public void Without_achievements_the_tab_shows_its_placeholder()
    {
        var tab = OpenTab();

        Assert.Empty(tab.Listed);
        Assert.True(tab.NoAchievementObject!.ActiveSelf);
    }

    [Fact]
    public void Thousands_of_achievements_make_only_the_rows_in_sight()
    {
        Resources(Enumerable.Range(1, 5000));
        Runtime.Get<UpdateStorageService>().UpdateAchievement(Enumerable.Range(1, 5000).Select(i => new AchievementStateJson { Id = i, index = i }).ToList());

        var tab = OpenTab();

        Assert.Equal(5000, tab.Listed.Count);
        Assert.Equal(5000, tab.Listed[0].RecievedIndex);
        var rows = tab.SceneObject.GetComponentsInChildren<AchievementTableViewCell>();
        // The list holds all 5000 states while cells exist on screen only for the visible part.
        // Cells that are switched off are not counted, and the lower bound of 1 rules out a tab
        // that shows nothing at all.
        Assert.InRange(rows.Count(r => r.SceneObject.ActiveInHierarchy), 1, 12);
    }

    [Fact]
    public void A_rating_line_shows_the_markup_of_another_player_s_name_as_text()
    {
        Content.HandOverBundle();
        var template = new TemplateLibrary(Runtime.Engine.App, ViewTemplates.CreateRegistry(), Content.Bundle).Get("RatingWindowView")!.Root;
        var window = Runtime.Engine.App.Instantiate(template, Content.Views.GetCanvasTransform(CanvasType.Window));
        // The search includes inactive objects, so a line that the template leaves switched off is
        // found as well.
        var line = window.GetComponentsInChildren<PlayerRatingViewCell>(includeInactive: true)[0];

        line.Fill(new PlayerRatingData { id = 9, name = "<size=90><color=red>Eel</color></size>", rating = 3, place = 1 });

        // The expected text comes from the escape helper itself, so the test requires that Fill
        // escapes the name without fixing the form the escape takes.
        Assert.Equal(BenthoraUtils.EscapeRichText("<size=90><color=red>Eel</color></size>"), line.NameText!.Text);
    }

    [Fact]
    public void An_encounter_answer_lists_its_player_effects_first_then_loot_then_figure_changes()
    {
        // Parsed with the options used for server messages, so the mapping of names and enum
        // values is tested along with the order.
        var answer = System.Text.Json.JsonSerializer.Deserialize<ApiGnbActionMessageResponse>(
            """{"variant":"bad","entities":[],"loot":[{"type":"item","id":136,"count":2}],"stats":[{"type":"oxygen","value":-5,"influenceType":"decrease"}],"effects":[{"effectType":"buff","statType":"oxygen","statValue":-5,"influenceType":"decrease","timeType":"duration","duration":600,"uid":4}]}""",
            Benthora.Net.Messages.ServerJson.ReadOptions)!;

        var entries = GnbWindowView.BuildEntries(answer);

        // The answer holds loot, stats and effects in that order, while the entries must come as
        // effects, loot, stats. GetType compares exact types, so a class derived from RewardBase
        // would not pass.
        Assert.Equal([typeof(PlayerEffectData), typeof(RewardBase), typeof(GnbStatEffect)], entries.Select(e => e.GetType()));
        Assert.Equal((EffectInfluenceTypeEnum.oxygen, StatViewStateEnum.decrease), (((PlayerEffectData)entries[0]).statType, ((PlayerEffectData)entries[0]).influenceType));
    }

    [Fact]
    public void Result_cells_frame_a_zero_change_as_a_gain_and_keep_the_frame_of_unknown_loot()
    {
        Content.HandOverBundle();
        var template = new TemplateLibrary(Runtime.Engine.App, ViewTemplates.CreateRegistry(), Content.Bundle).Get("GnbWindowView")!.Root;
        var window = Runtime.Engine.App.Instantiate(template, Content.Views.GetCanvasTransform(CanvasType.Window)).GetComponent<GnbWindowView>()!;
        // The window is not filled with an answer here, so the test switches the effects group on
        // itself.
        window.EffectsGroup!.SceneObject.SetActive(true);
        var loot = new RewardBase(RewardType.item, 120) { id = 4242 };
        object[] entries =
        [
            loot,
            new GnbStatEffect { type = GnbStatEffectType.oxygen, value = 0, influenceType = StatViewStateEnum.normal },
            new GnbStatEffect { type = GnbStatEffectType.hardness, value = -15, influenceType = StatViewStateEnum.decrease },
            new PlayerEffectData { effectType = EffectParentType.buff, statType = EffectInfluenceTypeEnum.oxygen, statValue = 2.5f, influenceType = StatViewStateEnum.increase },
        ];
        // The frame is read from the cell prefab before anything is bound, as the sprite that the
        // unknown loot's cell must still have afterwards.
        var templateFrame = window.EffectsGrid!.Prefab!.GetComponent<GnbEffectView>()!.Background!.Sprite;

        using var log = new LogCapture();
        window.EffectsGrid.Bind<object, GnbEffectView>([.. entries], null);
        // Gives the grid half a second of engine time before its cells are read.
        Runtime.Run(0.5);

        // The grid's list can hold nulls and switched-off cells, so only the active ones are kept.
        // They stand in the order of the entries, which lets the checks below go by index.
        var cells = window.EffectsGrid.GetAllPrefabs<GnbEffectView>().Where(c => c is { SceneObject.ActiveSelf: true }).Select(c => c!).ToList();
        Assert.Equal(4, cells.Count);
        // The player effect of 2.5 gets a plus sign and the gain frame, and shows its own content
        // while the loot and stat contents stay off.
        Assert.Equal(("+2.5", true, true), (cells[3].Count!.countText!.Text, cells[3].Positive, cells[3].PlayerEffectContent!.ActiveSelf));
        Assert.False(cells[3].LootContent!.ActiveSelf || cells[3].StatEffectContent!.ActiveSelf);
        // The loot count stands between markup tags, so the check looks for the number with a
        // bracket on either side.
        Assert.Equal((true, true, templateFrame), (cells[0].Count!.countText!.Text.Contains(">120<", StringComparison.Ordinal), cells[0].InfoButton!.SceneObject.ActiveSelf, cells[0].Background!.Sprite));
        // Zero is written without a sign but still counts as positive.
        Assert.Equal(("0", true), (cells[1].Count!.countText!.Text, cells[1].Positive));
        Assert.Equal(("-15", false), (cells[2].Count!.countText!.Text, cells[2].Positive));
        // the info button of loot the game does not know does nothing
        cells[0].InfoButton!.OnClick.Invoke();
        // Only log entries that carry an exception fail the test; a plain message about the
        // unknown loot is allowed.
        Assert.DoesNotContain(log.Errors, e => e.Exception is not null);
    }

    private PlayerAchievemntContentView OpenTab()
    {
        Content.HandOverBundle();
        // The tab to open travels in the view data. The engine then runs for a second before the
        // window is asked for its current tab.
        Content.Views.Show(ViewType.PlayerView, new ViewData { UserData = new PlayerViewData(PlayerViewTabs.Achievement) });
        Runtime.Run(1);
        var window = (PlayerView)Content.Views.GetView(ViewType.PlayerView)!;
        Assert.Equal(PlayerViewTabs.Achievement, window.CurrentTab);
        return window.AchievementContentView!;
    }

    /// <summary>
    /// Replaces the whole prototype table. ToDictionary throws on a duplicate id, so the ids must
    /// be distinct.
    /// </summary>
    private void Resources(IEnumerable<int> ids) =>
        Runtime.Get<ResourceService>().AchievementPrototype = ids.ToDictionary(id => id, id => new AchievementPrototypeJson
        {
            Id = id,
            Key = "deed_" + id,
            rewards = [new RewardBase(RewardType.exp, id)],
        });
}

/// <summary>The typewriter of the encounter and the outcome text with its changes written in.</summary>
public sealed class EncounterTextTests
{
    /// <summary>
    /// The typewriter gets this as the length of every frame, so its timing does not depend on the
    /// speed of the machine.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>Runs the typewriter frame by frame; the time of each hand-over and its text.</summary>
    private static List<(float Time, string Text)> Type(string text, float speed, float delay = 0)
    {
        var handed = new List<(float, string)>();
        var time = 0f;
        // The callback captures the variable time and not its value, so each text is stamped with
        // the moment at which it is handed over.
        var writer = new GnbTypewriter(text, t => handed.Add((time, t)), speed, delay, () => Frame);
        var run = writer.Run();
        // The limit of 100,000 frames, about 1,667 seconds of simulated time, ends the loop if the
        // typewriter never finishes. Time moves on only after a step, so the first step happens at
        // 0.
        for (var i = 0; i < 100000 && run.MoveNext(); i++)
        {
            time += Frame;
        }

        return handed;
    }

    [Fact]
    public void The_whole_text_is_laid_out_invisible_first_and_handed_over_unchanged_last()
    {
        var handed = Type("Something glints below.", 100);

        Assert.Equal("<alpha=#00>Something glints below.", handed[0].Text);
        Assert.Equal("Something glints below.", handed[^1].Text);
        // With the hidden tag taken out, each text in between still ends with the last word. The
        // words not yet shown are thus already present and the layout does not shift as they
        // appear.
        Assert.All(handed.Skip(1).SkipLast(1), h => Assert.EndsWith("below.", h.Text.Replace("<alpha=#00>", "", StringComparison.Ordinal), StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_stop_at_the_end_pauses_a_tenth_of_a_second_before_the_full_text()
    {
        var handed = Type("one two three.", 100);
        // The last text that differs from the full one marks the start of the pause; the final
        // hand-over marks its end.
        var lastPartial = handed.FindLastIndex(h => h.Text != "one two three.");

        var pause = handed[^1].Time - handed[lastPartial].Time;
        // The pause can only end on a frame, so 0.1 second is allowed to fall between about 0.083
        // and 0.142.
        Assert.InRange(pause, 0.1f - Frame, 0.1f + 2.5f * Frame);
    }

    [Fact]
    public void A_tag_standing_alone_comes_in_with_the_word_before_it_and_never_fades()
    {
        var handed = Type("red <color=#E5534B> alert </color> now", 100);

        // A fade tag directly followed by the colour tag would mean that the colour tag was
        // treated as a word of its own and faded in.
        Assert.DoesNotContain(handed, h => h.Text.Contains("<alpha=#", StringComparison.Ordinal) && h.Text.Contains("><color=", StringComparison.Ordinal));
        // Here the colour tag already stands in full after the first word while the next word is
        // still fading.
        Assert.Contains(handed, h => h.Text.StartsWith("red <color=#E5534B> <alpha=", StringComparison.Ordinal));
    }

    [Fact]
    public void A_text_without_blanks_fades_in_as_one_word_at_a_tenth_of_the_speed()
    {
        var handed = Type("Silence", 10);

        // opacity rises by speed x 0.1 a second: one second to reach full
        var firstFull = handed.First(h => h.Text == "Silence").Time;
        Assert.InRange(firstFull, 1f - 2 * Frame, 1f + 2 * Frame);
        // The opacity moves in steps of a sixtieth and may miss one half exactly. Any text that
        // starts with a tag from 70 to 7F, 112 to 127 of 255, therefore counts as half-way too.
        Assert.Contains(handed, h => h.Text == GnbTypewriter.AlphaTag(0.5f) + "Silence" + GnbTypewriter.AlphaTag(0) || h.Text.StartsWith("<alpha=#7", StringComparison.Ordinal));
    }

    /// <summary>
    /// The opacity is limited to 0 to 1 and scaled to 255, with the fraction dropped: 0.5 gives
    /// 127.5, then 127, which is 7F. Values of 7 and -1 end at FF and 00.
    /// </summary>
    [Theory]
    [InlineData(0f, "<alpha=#00>")]
    [InlineData(1f, "<alpha=#FF>")]
    [InlineData(0.5f, "<alpha=#7F>")]
    [InlineData(7f, "<alpha=#FF>")]
    [InlineData(-1f, "<alpha=#00>")]
    public void The_alpha_tag_holds_two_hexadecimal_digits(float opacity, string tag) => Assert.Equal(tag, GnbTypewriter.AlphaTag(opacity));

    [Theory]
    [InlineData("The wreck scrapes your hull: {0}.", "The wreck scrapes your hull: -15 hull, 5 radiation.")]
    [InlineData("Nothing happens.", "Nothing happens.")]
    [InlineData(null, "")]
    public void The_outcome_text_takes_the_changes_in_place_of_its_marker(string? text, string shown)
    {
        // The changes are joined with a comma, each as value and name. A gain has no plus sign in
        // this text, unlike in GetValueString. A text without the marker ignores them, and a null
        // text gives an empty one.
        GnbStatEffect[] changes =
        [
            new() { type = GnbStatEffectType.hardness, name = "hull", value = -15 },
            new() { type = GnbStatEffectType.radiation, name = "radiation", value = 5 },
        ];

        // The last argument looks up texts by key; returning the key itself makes the names appear
        // as they are given.
        Assert.Equal(shown, GnbWindowView.ComposeOutcome(text, changes, key => key ?? ""));
    }

    [Theory]
    [InlineData(5, "+5")]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    public void A_change_reads_with_its_sign(int value, string text) => Assert.Equal(text, new GnbStatEffect { value = value }.GetValueString());
}

/*
 * Builds pictures of the achievements tab, an achievement banner, the rating and the sea
 * encounter. Every builder goes through Start, which brings up the player scene offline with a few
 * prototypes and texts; if it returns null, the builder leaves without showing anything. Then it
 * puts made-up state into the services and opens a view, or assembles the encounter window from
 * its template. Steps that need a view already on screen are put off to a later frame through a
 * small behaviour. The scene classes at the end bind each builder to a name and a frame count.
 */
using Benthora.Data;
using Benthora.Engine.Assets;
using Benthora.Engine.Graphics;
using Benthora.Engine.Platform;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The achievements tab and banner, the rating window and the sea encounter, from the built bundle's templates.</summary>
internal static class DeedsScenes
{
    /// <summary>
    /// The achievement keys must match those that Achievement composes from the id, such as
    /// achievement.2.name; a new prototype needs its own pair here.
    /// </summary>
    private static readonly (string Key, string Text)[] Texts =
    [
        ("achievement.1.name", "First catch"), ("achievement.1.desc", "Win your first fight with a sea creature."),
        ("achievement.2.name", "Deep diver"), ("achievement.2.desc", "Dive below the first depth line."),
        ("achievement.3.name", "Storm rider"), ("achievement.3.desc", "Come through your first encounter at sea."),
        ("ui.achievements.collect", "Collect"), ("ui.achievements.collected", "Collected"), ("ui.achievements.none", "No achievements yet"),
        ("ui.player.tab.achievements", "Achievements"), ("ui.rating.title", "Rating"), ("ui.rating.players", "Players"),
        ("ui.rating.prizes", "Prizes"), ("ui.rating.season_end", "Season ends in"), ("ui.gnb.continue", "Continue"),
        ("timer.d", "d"), ("timer.h", "h"), ("timer.m", "m"), ("timer.s", "s"),
    ];

    public const string Story = "A wreck drifts out of the dark. Its hull groans, and something glints between the plates.";

    /// <summary>The player window on its achievements tab: two to collect and one collected.</summary>
    public static void BuildAchievementsTab()
    {
        if (Start() is not { } views)
        {
            return;
        }

        // Stored before the view is shown, so the tab opens on finished data. The ids refer to the
        // prototypes made in Start; the one with isReceived true is the collected entry.
        Locator.Service<UpdateStorageService>()!.UpdateAchievement(
        [
            new AchievementStateJson { Id = 1, isReceived = true, index = 1 },
            new AchievementStateJson { Id = 2, isReceived = false, index = 2 },
            new AchievementStateJson { Id = 3, isReceived = false, index = 3 },
        ]);
        // The tab travels in the view data, so the window opens on it without a click.
        views.Show(ViewType.PlayerView, new ViewData { UserData = new PlayerViewData(PlayerViewTabs.Achievement) });
    }

    /// <summary>The banner of a received achievement over the main menu, as the queue shows it after the push.</summary>
    public static void BuildBanner()
    {
        if (Start() is not { } views)
        {
            return;
        }

        views.Show(ViewType.MainMenuView);
        // Entry 3 is one of those made in Start, so the indexer finds it.
        var prototype = Locator.Service<ResourceService>()!.AchievementPrototype[3];
        // the service's queue is made by its start-up, which the scene leaves out
        var queue = new AchievementNotificationManager();
        // Put off so that the main menu is up before the banner is queued. The closure keeps the
        // local queue reachable until then.
        new SceneObject("Push").AddComponent<AtFrame>().Action = () => queue.AddAchievementToQueue(prototype);
    }

    /// <summary>The rating with the three leaders, the dots row and the player's own line at place 57.</summary>
    public static void BuildRating()
    {
        if (Start() is not { } views)
        {
            return;
        }

        var player = Locator.Service<PlayerService>()!;
        // Must equal the id of the fourth rating row below, which is how that row can be told as
        // the player's own.
        player.Id = 20417;
        views.Show(ViewType.RatingWindowView);
        // Plays the server's answer: the window opens first and receives its rows afterwards.
        new SceneObject("Answer").AddComponent<AtFrame>().Action = () =>
        {
            var ratings = Locator.Service<RatingService>()!;
            // Places 1 to 3 are followed by 57, and this gap is what calls for the dots row.
            ratings.players =
            [
                new PlayerRatingData { id = 9001, name = "Marlin", avatar = "avatar_female", rating = 9800, place = 1 },
                new PlayerRatingData { id = 9002, name = "Nautilus", avatar = "avatar_male", rating = 8700, place = 2 },
                new PlayerRatingData { id = 9003, name = "Coral", avatar = "avatar_male", rating = 7600, place = 3 },
                new PlayerRatingData { id = 20417, name = "Diver", avatar = "avatar_male", rating = 120, place = 57 },
            ];
            // Counted from the clock's present time, so each run shows the same remainder: 71
            // hours are 2 days and 23 hours.
            ratings.EndDateTime = App.Clock.LocalNow.AddHours(71);
            // Both cells get the same object as the list's last row. Index 3 has to follow if rows
            // are added or reordered.
            ratings.currentPlayer.value = ratings.players[3];
            ratings.currentPlayerData.value = ratings.players[3];
            // Comes last, so that listeners see the rows, the end time and the player's own entry
            // together.
            ratings.OnDataUpdated();
        };
    }

    /// <summary>The encounter's story half typed; with <paramref name="outcome"/>, its bad outcome with the result cells.</summary>
    public static void BuildEncounter(bool outcome)
    {
        if (Start() is not { } views)
        {
            return;
        }

        views.Show(ViewType.MainMenuView);

        // the window's parts from its template, without its routine, which would ask the server for the outcome
        var template = new TemplateLibrary(Engine.EngineApp.Current!, ViewTemplates.CreateRegistry(), PlayerScenes.Bundle).Get("GnbWindowView")!.Root;
        var window = App.Instantiate(template, views.GetCanvasTransform(CanvasType.Window)).GetComponent<GnbWindowView>()!;
        // With the routine left out, nothing fades the window in, so the content and the ink are
        // made opaque by hand. The ink keeps its colour and only its alpha changes.
        window.ContentGroup!.Alpha = 1;
        window.InkBackground!.Color = window.InkBackground.Color.WithAlpha(1);
        if (!outcome)
        {
            // typed over the last frames, so that the picture catches it half way
            new SceneObject("Typist").AddComponent<AtFrameNumber>().Set(50, () => window.SetText(Story, 0));
            return;
        }

        // The entities go into the sentence, while the grid is built from the whole answer.
        // Hardness is therefore listed under both entities and stats, with the same -15.
        var answer = new ApiGnbActionMessageResponse
        {
            variant = GnbOutcomeType.bad,
            entities = [new GnbStatEffect { type = GnbStatEffectType.hardness, name = "gnb.stat.hardness", value = -15, influenceType = StatViewStateEnum.decrease }],
            loot = [new RewardBase(RewardType.item, 120) { id = 136 }],
            effects = [new PlayerEffectData { effectType = EffectParentType.buff, statType = EffectInfluenceTypeEnum.oxygen, statValue = -5, influenceType = StatViewStateEnum.decrease, timeType = EffectTimeType.duration, duration = 600 }],
            stats =
            [
                new GnbStatEffect { type = GnbStatEffectType.hardness, name = "gnb.stat.hardness", value = -15, influenceType = StatViewStateEnum.decrease },
                new GnbStatEffect { type = GnbStatEffectType.oxygen, name = "gnb.stat.oxygen", value = 10, influenceType = StatViewStateEnum.increase },
            ],
        };
        // The lambda stands in for the lexicon: the hardness key gives "hull", any other key comes
        // back unchanged, and null becomes an empty string.
        var text = GnbWindowView.ComposeOutcome("The wreck scrapes your hull: {0}.", answer.entities, key => key == "gnb.stat.hardness" ? "hull" : key ?? "");
        window.InkTint!.Color = Engine.Graphics.Color.FromHex("#E5534B").WithAlpha(0.45f);
        // The line and the effects group are switched on here because the routine that would
        // reveal them doesn't run; the group needs its alpha raised as well as its object
        // activated.
        window.Line!.SetActive(true);
        window.EffectsGroup!.SceneObject.SetActive(true);
        window.EffectsGroup.Alpha = 1;
        window.EffectsGrid!.Bind<object, GnbEffectView>(GnbWindowView.BuildEntries(answer), null);
        window.SetText(text, 0);
    }

    private static Engine.EngineApp App => Engine.EngineApp.Current!;

    /// <summary>
    /// Returns null when the player scene gives no views. The callback replaces whole prototype
    /// tables, so only the entries listed here exist for these scenes.
    /// </summary>
    private static ViewService? Start()
    {
        var views = PlayerScenes.Start("Deeds scenes", Texts, offline: true, resources =>
        {
            resources.AchievementPrototype = new()
            {
                [1] = Achievement(1, "first_catch", new RewardBase(RewardType.item, 150) { id = 136 }, new RewardBase(RewardType.exp, 40)),
                [2] = Achievement(2, "deep_diver", new RewardBase(RewardType.item, 5) { id = 135 }),
                [3] = Achievement(3, "storm_rider", new RewardBase(RewardType.item, 300) { id = 136 }, new RewardBase(RewardType.exp, 60)),
            };
            resources.SettingsPrototype = new SettingsPrototypeJson { pvpOpenLevel = 1 };
            // Holds the loot that the item rewards above name by id, 135 and 136. An item reward
            // with another id needs an entry here too; the exp rewards carry no id.
            resources.LootPrototype = new()
            {
                [135] = new Features.Economy.LootPrototypeJson { Id = 135, Key = "pearl" },
                [136] = new Features.Economy.LootPrototypeJson { Id = 136, Key = "coin" },
            };
        });
        // Signalled only when there are views, and before the caller opens any of them, so code
        // waiting for start-up can go on.
        if (views is not null)
            Locator.AllInitialized.value = true;
        return views;
    }

    /// <summary>
    /// Composes the text keys from the id: 2 gives achievement.2.name and achievement.2.desc, both
    /// found in Texts. Without rewards the list is empty, not null.
    /// </summary>
    private static AchievementPrototypeJson Achievement(int id, string key, params RewardBase[] rewards) => new()
    {
        Id = id,
        Key = key,
        LexiconData = new LexiconData { name = "achievement." + id + ".name", desc = "achievement." + id + ".desc" },
        rewards = [.. rewards],
    };
}

/// <summary>Runs its action once, on the given frame.</summary>
internal sealed class AtFrameNumber : Behaviour
{
    private int _frame;
    private Action? _action;

    /// <summary>
    /// Has to be called before the given frame comes up. The number is compared with the engine's
    /// own frame count and is not relative to this call.
    /// </summary>
    public void Set(int frame, Action action)
    {
        _frame = frame;
        _action = action;
    }

    protected override void Update()
    {
        // Tests for equality, so the action runs in that single frame; a frame already past is
        // never met again. Before Set the action is null and nothing runs.
        if (App.Time.FrameCount == _frame)
        {
            _action?.Invoke();
        }
    }
}

internal sealed class AchievementsTabScene() : VisualScene("AchievementsTab", 60, scene => DeedsScenes.BuildAchievementsTab());

internal sealed class AchievementBannerScene() : VisualScene("AchievementBanner", 150, scene => DeedsScenes.BuildBanner());

internal sealed class RatingWindowScene() : VisualScene("RatingWindow", 60, scene => DeedsScenes.BuildRating());

/// <summary>
/// The typing starts at frame 50, so a count of 60 leaves it about ten frames; move both numbers
/// together.
/// </summary>
internal sealed class EncounterTypingScene() : VisualScene("EncounterTyping", 60, scene => DeedsScenes.BuildEncounter(outcome: false));

/// <summary>
/// The outcome text is typed from the start, and the high count gives it time to finish.
/// </summary>
internal sealed class EncounterOutcomeScene() : VisualScene("EncounterOutcome", 400, scene => DeedsScenes.BuildEncounter(outcome: true));

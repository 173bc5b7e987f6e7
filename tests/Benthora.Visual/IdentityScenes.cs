/*
 * Builds four identity screens from fixture data, with the player running offline. Each Build
 * method first calls Start, which appends the fixture texts and hands back the view service, or
 * null, in which case the scene is left unbuilt. The method then writes its values into the
 * services or states and shows a window, or in the card's case places a bare template on the
 * canvas through Host. Steps that need an open window wait in AtFrame and AtFrameLater actions, so
 * filling comes before selecting.
 */
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The avatar picker, the statistics tab, the player log and the personal card, on fixture data.</summary>
internal static class IdentityScenes
{
    /// <summary>
    /// Keys must match those used below: BuildStatistics composes "statistic.1.name" to
    /// "statistic.4.name" from its loop index, and BuildLog passes the "player.log" keys to Line.
    /// Numbered placeholders need as many values from Line, as with "1" and "2" for the level-up
    /// text.
    /// </summary>
    private static readonly (string Key, string Text)[] Texts =
    [
        ("ui.identity.avatars", "Avatars"), ("ui.identity.apply", "Apply"), ("ui.identity.buy", "Buy"),
        ("ui.identity.current", "Current avatar"), ("ui.identity.to_apply", "Buy it to wear it"), ("ui.identity.new", "New"),
        ("ui.identity.change_name", "Change name"), ("ui.identity.change_avatar", "Change avatar"),
        ("ui.identity.log_empty", "Nothing has happened yet."), ("ui.identity.log_back", "Back"), ("ui.identity.fight", "Fight"),
        ("player.statistic.total", "Total"), ("player.statistic.deaths", "Deaths"), ("player.statistic.kills", "Kills"),
        ("statistic.1.name", "Lost to radiation"), ("statistic.2.name", "Lost to creatures"),
        ("statistic.3.name", "Guppies defeated"), ("statistic.4.name", "Divers defeated"),
        ("player.log.exit_from_base", "Left the base"), ("player.log.return_to_base", "Returned to the base"),
        ("player.log.move_position", "Reached column {0} at {1} m"), ("player.log.level_up", "Level up: {0} to {1}"),
        ("player.log.mob.win", "Defeated {0}"),
    ];

    /// <summary>The owned avatars and two premium ones, the cheaper premium one selected.</summary>
    public static void BuildPicker(Scene scene)
    {
        if (Start() is not { } views)
        {
            return;
        }

        var avatars = Locator.Service<AvatarService>()!;
        Locator.Service<ResourceService>()!.AvatarsPrototype =
        [
            Avatar(1, "avatar_male", AvatarType.free, 0), Avatar(2, "avatar_kraken", AvatarType.premium, 50),
            Avatar(3, "avatar_female", AvatarType.free, 0), Avatar(4, "avatar_diver", AvatarType.premium, 5),
            Avatar(5, "avatar_captain", AvatarType.premium, 8),
        ];
        // Repeats the two free entries, ids 1 and 3, as separate instances; keep ids and keys in
        // step with the prototype list above.
        avatars.OwnedAvatars.value = [Avatar(1, "avatar_male", AvatarType.free, 0), Avatar(3, "avatar_female", AvatarType.free, 0)];
        var player = Locator.Service<PlayerService>()!;
        player.Avatar.value = "avatar_male";
        // A balance of 10 covers the premium prices 5 and 8 but not 50.
        player.PremMoney.value = 10;
        Locator.AllInitialized.value = true;
        BenthoraShaderDynamicsManager.EnsureCreated();
        views.Show(ViewType.MainMenuView);
        new SceneObject("Opener").AddComponent<AtFrame>().Action = () =>
        {
            views.Show(ViewType.AvatarPickerWindowView);
            // Created only once the picker has been shown, and its action waits for frame 60,
            // which gives the window frames in between to make its cells.
            new SceneObject("Selector").AddComponent<AtFrameLater>().Action = () =>
            {
                // The count check guards index 2: with fewer than three cells, or another view
                // open, nothing is selected and no error is raised.
                if (views.GetView(ViewType.AvatarPickerWindowView) is AvatarPickerWindowView { Cells.Count: > 2 } picker)
                {
                    picker.Cells[2].AvatarToggle!.IsOn = true;
                }
            };
        };
    }

    public static void BuildStatistics(Scene scene)
    {
        if (Start() is not { } views)
        {
            return;
        }

        var service = Locator.Service<StatisticService>()!;
        // Runs parallel to the amounts below, index by index: deaths of 2 and 3 make 5, kills of
        // 14 and 5 make 19.
        var kinds = new[] { StatisticDataEnum.death, StatisticDataEnum.death, StatisticDataEnum.kill, StatisticDataEnum.kill };
        var amounts = new[] { 2, 3, 14, 5 };
        for (var i = 0; i < kinds.Length; i++)
        {
            var state = new StatisticState();
            // State and data share the id i + 1, which also picks the name text, while the UID and
            // the dictionary or list position stay at the zero-based i.
            state.OnCreate(new StatisticJsonState { Id = i + 1, UID = i, param = amounts[i] });
            state.SetData(new StatisticData { Id = i + 1, statisticType = kinds[i], LexiconData = new Data.LexiconData { name = "statistic." + (i + 1) + ".name" } });
            service.StatisticStates[i] = state;
        }

        // the tab's own fill would ask a server the scene does not have: it shows the entries held instead
        views.Show(ViewType.PlayerView);
        new SceneObject("Tab").AddComponent<AtFrame>().Action = () =>
        {
            if (Content(views, v => v.PlayerStatisticViewContent) is { } content)
            {
                content.ShowStatistics();
            }
        };
        // Clicks the Kills toggle after the tab was filled by the earlier action; if any link of
        // the chain is null, the click is skipped and the tab stays as it was.
        new SceneObject("Selector").AddComponent<AtFrameLater>().Action = () =>
            (views.GetView(ViewType.PlayerView) as PlayerView)?.PlayerStatisticViewContent?.Kills?.Toggle?.OnClick.Invoke();
    }

    public static void BuildLog(Scene scene)
    {
        if (Start() is not { } views)
        {
            return;
        }

        views.Show(ViewType.PlayerView);
        // The entries are deliberately not all in time order: the move, at 250, is listed after
        // the win, at 400. Only the win carries a battle id other than -1.
        new SceneObject("Lines").AddComponent<AtFrame>().Action = () =>
            Content(views, v => v.PlayerLogContentView)?.ShowLines(
            [
                Line("player.log.exit_from_base", 1767000100, -1),
                Line("player.log.mob.win", 1767000400, 7001, "Guppi"),
                Line("player.log.move_position", 1767000250, -1, "2", "150"),
                Line("player.log.level_up", 1767000500, -1, "1", "2"),
                Line("player.log.return_to_base", 1767000600, -1),
            ]);
    }

    public static void BuildCard(Scene scene)
    {
        if (Start() is not { } views)
        {
            return;
        }

        var player = Locator.Service<PlayerService>()!;
        player.Avatar.value = "avatar_diver";
        player.Name.value = "Nemo";
        // Name and avatar are set on the player service before the card is filled, and a null from
        // Host skips the filling.
        Host<PlayerPersonalFrame>(views, "PlayerPersonalFrame")?.Fill(new Void());
    }

    /// <summary>The player window's content in place of the common tab, set up but not filled.</summary>
    private static T? Content<T>(ViewService views, Func<PlayerView, T?> pick) where T : BaseView
    {
        // Gives null when the open view is not a PlayerView or the picked content is missing, so
        // callers must check before using it.
        if (views.GetView(ViewType.PlayerView) is not PlayerView window || pick(window) is not { } content)
        {
            return null;
        }

        // The common tab is hidden first so that the two contents don't overlap, and Setup runs
        // before the content is activated.
        window.commonView?.Hide();
        content.Setup(new ViewData());
        content.SceneObject.SetActive(true);
        return content;
    }

    /// <summary>A content view from its template on the screen canvas, over the sea colour.</summary>
    internal static T? Host<T>(ViewService views, string template) where T : Component
    {
        var screen = views.GetCanvasTransform(CanvasType.Screen);
        // Anchors from zero to one with no size delta stretch this backdrop over the whole canvas.
        // It is created before the template's instance, and it stays in place even when the
        // template isn't found and null is returned.
        var sea = new SceneObject("Sea", screen, ui: true);
        var rect = (RectTransform)sea.Transform;
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.One;
        rect.SizeDelta = System.Numerics.Vector2.Zero;
        sea.AddComponent<Image>().Color = Engine.Graphics.Color.FromHex("#0B3D6B");
        var root = new Engine.Assets.Templates.TemplateLibrary(Engine.EngineApp.Current!, ViewTemplates.CreateRegistry(), PlayerScenes.Bundle).Get(template)?.Root;
        if (root is null)
        {
            return null;
        }

        var instance = Engine.EngineApp.Current!.Instantiate(root, screen);
        return instance.GetComponent<T>();
    }

    /// <summary>
    /// Returns null when the offline player could not be started; the fixture texts are added only
    /// on success.
    /// </summary>
    private static ViewService? Start()
    {
        var views = PlayerScenes.Start(offline: true);
        if (views is not null)
        {
            var resources = Locator.Service<ResourceService>()!;
            // Keeps the existing entries and appends the fixtures, with the same text for both
            // languages. The reload has to follow, since it works from the list assigned here.
            resources.LocalizationPrototype = resources.LocalizationPrototype
                .Concat(Texts.Select(t => new Data.LocalizationPrototypeJson { id = t.Key, en = t.Text, ru = t.Text })).ToList();
            resources.ReloadLocalization(Engine.Platform.SystemLanguage.English);
        }

        return views;
    }

    private static AvatarJsonPrototype Avatar(int id, string key, AvatarType type, long price) =>
        new() { Id = id, key = key, type = type, premPrice = price };

    /// <summary>
    /// Wraps each value in its own composite holding one "str" parameter, so "2" and "150" become
    /// two composites in that order; with no values the list is empty, not null.
    /// </summary>
    private static LogData Line(string key, double time, long battle, params string[] values) => new()
    {
        lexicon = key,
        time = time,
        battle_id = battle,
        allParams = values.Select(v => new StringComposite { parameters = [new StringCompositeParam { type = "str", value = v }] }).ToList(),
    };
}

/// <summary>Runs its action once, a second after the scene began.</summary>
internal sealed class AtFrameLater : Behaviour
{
    public Action? Action;

    /// <summary>
    /// Compares for equality, so the action runs on frame 60 alone. A component added after that
    /// frame never runs it, and a scene must last beyond it for the result to show.
    /// </summary>
    protected override void Update()
    {
        if (App.Time.FrameCount == 60)
        {
            Action?.Invoke();
        }
    }
}

/*
 * Checks how server answers reach the player record, the level-up window and the settings window,
 * and how a language choice travels back to the server. Each test logs in, prepares the next
 * answer through the server's control object, refreshes, and then reads the services or the open
 * view. An answer must be scripted before the refresh that is meant to receive it. The last test
 * also rebuilds the service registry from saved fields to imitate a restart.
 */
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.EndToEnd.Net;
using Benthora.Engine.Assets;
using Benthora.Engine.Platform;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.LocalServer.Control;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.EndToEnd.Player;

/// <summary>The player record, the level-up and the settings window against the local game server.</summary>
public sealed class PlayerAndSettingsTests : ServerLinkTest
{
    private const string LanguagePath = "api/player/lang/change";

    [Fact]
    public void A_raised_level_gives_exactly_one_level_up_window_and_a_lower_level_gives_none()
    {
        // The listener is attached before the first refresh, so a level-up wrongly raised by that
        // first answer would be recorded too.
        LogIn();
        var player = Get<PlayerService>();
        var ups = new List<(long, long)>();
        player.LevelUpStream.Listen((from, to) => ups.Add((from, to)));

        // the first answer after a fresh installation takes its level silently
        Refresh(GameDataType.Player);
        // Level 1 is now the baseline that the next answer is compared with.
        Assert.Equal(1, player.Level.value);
        Assert.Empty(ups);

        Server.Control.SetLevelOnNextAnswer(2);
        Refresh(GameDataType.Player);
        // Waits for Appeared and not just for the view to exist, because the labels and the button
        // are read straight afterwards.
        StepUntil(() => Get<ViewService>().GetView(ViewType.LevelUpWindowView) is LevelUpWindowView { Appeared: true }, what: "the level-up window");

        var window = (LevelUpWindowView)Get<ViewService>().GetView(ViewType.LevelUpWindowView)!;
        // One event carrying the old and the new level: 1 to 2.
        Assert.Equal([(1L, 2L)], ups);
        Assert.True(player.IsLevelUpdated);
        Assert.Equal(AlertStateType.Update, Get<AlertService>().GetState(AlertType.LevelUpAlert));
        Assert.Equal(("2", "2", "5"), (window.LevelValue!.Text, window.StrengthMax!.Text, window.GoldRewardValue!.Text));
        Assert.True(window.OkButton!.Interactable);

        // the fixture's chemistry recipe of level 2 shows its localised name
        Assert.Contains(window.Cells, c => c.Kind == ThingType.Chemistry && c.GetInfoButton() is { } info
            && info.GetComponentInParent<LevelUpItemViewCell>()!.NameText!.Text == "Fuel cell");
        Assert.Single(Get<AnalyticsService>().Reported, r => r.Name == "LevelUp" && r.Parameters["Level"] == "2");

        // Invokes the click event directly, without a pointer. The window must have left the stack
        // before the next answer, or the final count of opened windows would say less.
        window.OkButton.OnClick.Invoke();
        StepUntil(() => !Get<ViewService>().HasInStack(ViewType.LevelUpWindowView), what: "the window to close");

        // Going from 2 back to 1 is still written to the record, but the event list and the opened
        // views must both stay at one entry.
        Server.Control.SetLevelOnNextAnswer(1);
        Refresh(GameDataType.Player);
        // There is no event to wait for when nothing should happen, so a second passes in which a
        // wrong window could open.
        StepSeconds(1);

        Assert.Equal(1, player.Level.value);
        Assert.Single(ups);
        Assert.Single(OpenedViews, v => v == ViewType.LevelUpWindowView);
    }

    [Fact]
    public void A_player_answer_writes_the_record_and_an_unsuccessful_one_changes_nothing()
    {
        LogIn();
        var user = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "world", "player.json")))!["user"]!.AsObject();
        // The values differ from one another, so a field written into the wrong property shows up
        // in the asserts below.
        user["lvl"] = 6;
        user["exp"] = 40;
        user["maxExp"] = 300;
        user["money"] = 1200;
        user["premiumMoney"] = 25;
        // The base value is 5 here and the value with effects, set on the next line, is 7. The
        // record keeps them as Original and Influence, and since 7 is above 5 the state reads as
        // increase.
        user["strange"] = 5;
        user["skillsWithEffects"]!["strange"] = 7;
        user["energyPoints"] = 1;
        user["nextTitanEnergyTimer"] = 120;
        user["id"] = 9001;
        user["acсessToGeneralChat"] = false;
        // Times = 1 limits the script to a single answer, so the second one below can be scripted
        // with another result code.
        Server.Control.Script("api/user/stats", new ScriptedAnswer { Data = user, Times = 1 });
        Refresh(GameDataType.Player);

        var player = Get<PlayerService>();
        Assert.Equal((6L, 40L, 300L, 1200L, 25L, 9001L), (player.Level.value, player.Exp.value, player.MaxExp.value, player.Money.value, player.PremMoney.value, player.Id));
        Assert.Equal((5L, 7L, Features.Player.StatViewStateEnum.increase), (player.Strength.Original.value, player.Strength.Influence.value, player.Strength.State()));
        Assert.Equal((1, 3, false), (player.TitanEnergy, player.MaxTitanEnergy, Get<Features.Chat.ChatService>().AcсessToGeneralChat.value));
        Assert.Contains(Get<TimerService>().Staged, e => e.Name == nameof(GameDataType.Player));
        // Taken after the accepted answer. An equal version later shows that the refused answer
        // did not count as an update.
        var version = player.Version.value;

        user["lvl"] = 9;
        user["money"] = 1;
        // The data holds level 9 and money 1 but comes with result code 1000, so the record must
        // keep level 6 and money 1200.
        Server.Control.Script("api/user/stats", new ScriptedAnswer { Data = user, ResultCode = 1000, Times = 1 });
        Refresh(GameDataType.Player);

        Assert.Equal((6L, 1200L, version), (player.Level.value, player.Money.value, player.Version.value));
    }

    /// <summary>
    /// Each row gives a key, the raw value sent, a reader for the result and the clamped value
    /// expected. For example 1L &lt;&lt; 40 is 1099511627776, above int.MaxValue (2147483647), so
    /// skulls stops at int.MaxValue, while -4 stops at 0. The energy row also reads the maximum,
    /// which must stay at 3 when the current points are clamped to 0.
    /// </summary>
    public static TheoryData<string, long, Func<PlayerService, object>, object> OutOfRangePlayerValues => new()
    {
        { "nextTitanEnergyTimer", long.MaxValue, p => p.NextTitanEnergyTimer.value, DateTime.MaxValue },
        { "nextTitanEnergyTimer", long.MinValue, p => p.NextTitanEnergyTimer.value, DateTime.MinValue },
        { "skulls", 1L << 40, p => p.Skulls.value, int.MaxValue },
        { "skulls", -4, p => p.Skulls.value, 0 },
        { "energyPoints", -(1L << 40), p => (p.TitanEnergy, p.MaxTitanEnergy), (0, 3) },
    };

    [Theory]
    [MemberData(nameof(OutOfRangePlayerValues))]
    public void A_player_value_out_of_range_is_clamped_and_logged_and_the_rest_of_the_answer_still_applies(
        string key, long value, Func<PlayerService, object> read, object expected)
    {
        LogIn();
        var user = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "world", "player.json")))!["user"]!.AsObject();
        // These four ordinary fields are the control group: they must arrive although another
        // field of the same answer is out of range.
        user["lvl"] = 6;
        user["money"] = 1200;
        user["id"] = 9001;
        user["acсessToGeneralChat"] = false;
        // Replaces the one field under test in an otherwise usable answer.
        user[key] = value;
        Server.Control.Script("api/user/stats", new ScriptedAnswer { Data = user, Times = 1 });
        Refresh(GameDataType.Player);

        var player = Get<PlayerService>();
        Assert.Equal((6L, 1200L, 9001L, false), (player.Level.value, player.Money.value, player.Id, Get<Features.Chat.ChatService>().AcсessToGeneralChat.value));
        Assert.Equal(expected, read(player));
        // The logged error must name the offending key, so that the log tells which field was
        // clamped.
        Assert.Contains(LogUtils.ClientSideLogs.OfType<InspectorLogs.ClientDebug>(), e => e.error && e.name.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void The_settings_window_shows_and_copies_the_player_id_and_never_the_device_key()
    {
        LogIn();
        Refresh(GameDataType.Player);
        var settings = Open<SettingWindowView>(ViewType.SettingWindowView);

        var id = Get<PlayerService>().Id;
        var key = Get<AuthenticationService>().UniqueKey;
        // Rules out an unset id, which would otherwise match a label showing 0.
        Assert.NotEqual(0, id);
        Assert.Equal(id.ToString(System.Globalization.CultureInfo.InvariantCulture), settings.PlayerUIDText!.Text);
        Assert.True(settings.LoginContent!.ActiveSelf);
        // Inactive labels are searched as well, so a key held in a hidden part of the window also
        // fails the test.
        Assert.All(settings.SceneObject.GetComponentsInChildren<Label>(includeInactive: true), label => Assert.DoesNotContain(key, label.Text, StringComparison.Ordinal));

        settings.PlayerUIDButton!.OnClick.Invoke();
        // Compares the clipboard with the label text, which was matched to the player's id above.
        Assert.Equal(settings.PlayerUIDText.Text, Clipboard.GetText());
    }

    [Fact]
    public void The_language_switch_tells_the_server_relabels_the_open_window_and_holds_after_a_restart()
    {
        LogIn();
        // The login leads to a report of the current language without any user action. Waiting for
        // it keeps that request apart from the one made by the switch.
        StepUntil(() => Get<SettingService>().CurrentServerLanguage == "en", what: "the first language report");
        Assert.Equal(["en"], LanguageRequests());

        var settings = Open<SettingWindowView>(ViewType.SettingWindowView);
        Assert.Equal(("Sound", "English"), (SoundCaption(settings), settings.LanguageTxt!.Text));

        var chooser = Open<LanguageSelectorView>(ViewType.LanguageSelectorWindowView);
        // Fixes the cell order that the indexes below rely on: 0 is Russian, 1 is English.
        Assert.Equal([SystemLanguage.Russian, SystemLanguage.English], chooser.Cells.Select(c => c.Language));
        Assert.True(chooser.Cells[1].LangToggle!.IsOn);
        // Turning the toggle on is itself the choice; no separate confirmation follows.
        // CurrentServerLanguage changing to "ru" marks the end of the exchange.
        chooser.Cells[0].LangToggle!.IsOn = true;
        StepUntil(() => Get<SettingService>().CurrentServerLanguage == "ru", what: "the switch to reach the server");

        Assert.Equal(["en", "ru"], LanguageRequests());
        // Both windows stayed open during the switch, so their captions must have been rewritten
        // in place.
        Assert.Equal(("Звук", "Русский", "Русский"), (SoundCaption(settings), settings.LanguageTxt.Text, chooser.CurrentLanguageTitle!.Text));

        // a restart on the same data folder: a new registry restored from the saved fields
        Locator.PersistentSave();
        // Forgets the "en" and "ru" requests, so that the later check sees only what the rebuilt
        // services send.
        Server.Control.ClearRecords();
        // Must follow the save above, since the new services take their state from the saved
        // fields. Instances fetched before this point belong to the old registry, which is why the
        // code below calls Get again.
        Locator.Build(ServiceTypes.All);
        Assert.True(ContentBundle.TryOpen(Path.Combine(AppContext.BaseDirectory, "superbundle.asset"), out var bundle));
        // The bundle stays open until the end of the block because the settings window is still
        // opened from the new view service inside it.
        using (bundle)
        {
            Get<ViewService>().UseBundle(bundle);
            Get<ViewService>().FillTypedView();
            LogIn();
            StepSeconds(1);

            Assert.Equal(SystemLanguage.Russian, Get<ResourceService>().CurrentLanguageCell.value);
            Assert.Equal("ru", Get<SettingService>().CurrentServerLanguage);
            // The restored server language already equals the chosen one, so the login has nothing
            // to report.
            Assert.Empty(LanguageRequests());
            Assert.Equal("Звук", SoundCaption(Open<SettingWindowView>(ViewType.SettingWindowView)));
        }
    }

    /// <summary>
    /// Finds the caption through the toggle's parent, so it depends on a sibling named "Caption" in
    /// the scene.
    /// </summary>
    private static string SoundCaption(SettingWindowView settings) =>
        settings.AudioToggle!.Transform.Parent!.Find("Caption")!.GetComponent<Label>()!.Text;

    /// <summary>
    /// Returns the language codes sent so far, in recorded order, read from the "lang" field of
    /// each matching request. A repeated report would therefore appear as an extra entry.
    /// </summary>
    private List<string> LanguageRequests() => Server.Control.Requests
        .Where(r => r.Path == LanguagePath)
        .Select(r => JsonNode.Parse(r.DefsText!)!["lang"]!.GetValue<string>())
        .ToList();

    /// <summary>
    /// Shows a view and steps until an instance of the expected type is registered, then half a
    /// second more so it can settle. A view of another type under the same key runs into the wait's
    /// time limit instead of a failed cast.
    /// </summary>
    private T Open<T>(ViewType type) where T : TypedView
    {
        Get<ViewService>().Show(type);
        StepUntil(() => Get<ViewService>().GetView(type) is T, what: "the " + type);
        StepSeconds(0.5);
        return (T)Get<ViewService>().GetView(type)!;
    }
}

/*
 * Changes the nickname and buys, picks and lists avatars against the local server, without booting
 * the whole game. Name tests push a command through Run and compare the request, the alert and the
 * player's record. Avatar tests open the picker with OpenPicker, which loads the atlas first if
 * need be, choose a cell with Select and press the window's buttons by invoking their click
 * events. Most press tests clear the server's records beforehand, so that the requests counted
 * come from the press.
 */
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.EndToEnd.Net;
using Benthora.Features.Player;
using Benthora.LocalServer.Control;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.EndToEnd.Player;

/// <summary>The nickname and the avatars against the local game server.</summary>
public sealed class IdentityTests : ServerLinkTest, IDisposable
{
    /// <summary>
    /// Set by UseAtlases and owned by this class until Dispose; it stays null in the tests that
    /// never open the picker.
    /// </summary>
    private Benthora.Engine.Assets.ContentBundle? _bundle;

    private const string NameChangePath = "api/player/name/change";
    private const string SymbolAlert = "A name may hold only Latin letters and digits.";

    private ViewService Views => Get<ViewService>();

    /// <summary>
    /// Steps the game until the command has ended. An exception ends the wait as well, so callers
    /// must check the effect and not take the return for success.
    /// </summary>
    private void Run(Command command)
    {
        var info = command.PushToCommandService();
        StepUntil(() => info.State.value is CommandState.Complete or CommandState.Exception, what: command.GetType().Name);
    }

    /// <summary>
    /// Null while no alert is open, which makes it usable as a wait condition.
    /// </summary>
    private string? AlertText() => (Views.GetView(ViewType.AlertWindowView) as AlertWindowView)?.DescText?.Text;

    private int Count(string path) => Server.Control.Requests.Count(r => r.Path == path);

    [Fact]
    public void A_long_name_is_cut_between_text_elements_sent_kept_and_given_back_by_the_server()
    {
        LogIn();
        var player = Get<PlayerService>();

        // the octopus is two units at 20 and 21: the name goes without it
        Run(new ChangeNicknameCommand("Abyssalexplorer1234\U0001F419x"));

        var sent = Server.Control.Requests.Single(r => r.Path == NameChangePath);
        Assert.Equal("Abyssalexplorer1234", JsonNode.Parse(sent.DefsText!)!["name"]!.GetValue<string>());
        Assert.Equal("Abyssalexplorer1234", player.Name.value);
        // Asks the server again, so the check covers the name it stored and not just the game's
        // own copy.
        Assert.Equal("Abyssalexplorer1234", Send(new ApiGetNameMessage()).Response!.name);
    }

    /// <summary>
    /// Both names pass the game's own check, the underscore included, and are refused by the
    /// server. Each code has to lead to its own alert text.
    /// </summary>
    [Theory]
    [InlineData("Deep_diver", 1076, "The server does not accept this name.")]
    [InlineData("Kraken", 23505, "This name is already taken.")]
    public void A_name_the_server_refuses_shows_the_alert_of_its_code_and_keeps_the_name(string name, int code, string alert)
    {
        LogIn();
        var player = Get<PlayerService>();
        var before = player.Name.value;

        Run(new ChangeNicknameCommand(name));

        // Makes sure that the request really went out and was refused with this code, so the alert
        // below cannot stem from the local check.
        Assert.Equal(code, Server.Control.Requests.Single(r => r.Path == NameChangePath).ResultCode);
        StepUntil(() => AlertText() is not null, what: "the alert");
        Assert.Equal(alert, AlertText());
        Assert.Equal(before, player.Name.value);
    }

    /// <summary>
    /// A null, an escape, a right-to-left override and a right-to-left mark, then 10,000 letters,
    /// then ordinary and ideographic spaces. The overlong name is refused outright, unlike one a
    /// few units too long, which is cut and sent.
    /// </summary>
    public static TheoryData<string> UnsendableNames => new()
    {
        "Div\u0000er", "Diver\u001B[2J", "Div\u202Eer", "\u200FDiver", new string('a', 10_000), "    ", "\u3000\u3000",
    };

    [Theory]
    [MemberData(nameof(UnsendableNames))]
    public void A_name_with_control_or_direction_marks_overlong_or_blank_is_refused_before_sending(string name)
    {
        LogIn();
        var before = Get<PlayerService>().Name.value;

        Run(new ChangeNicknameCommand(name));

        StepUntil(() => AlertText() is not null, what: "the alert");
        Assert.Equal(SymbolAlert, AlertText());
        // Run has already ended here, so a request the command had made would be in the records.
        Assert.Equal(0, Count(NameChangePath));
        Assert.Equal(before, Get<PlayerService>().Name.value);
    }

    public void Dispose() => _bundle?.Dispose();

    // the portraits come from the bundle's avatar atlas
    private void UseAtlases()
    {
        // The bundle is read from the directory of the test binaries and kept in the field so that
        // Dispose can release it.
        Assert.True(Benthora.Engine.Assets.ContentBundle.TryOpen(Path.Combine(AppContext.BaseDirectory, "superbundle.asset"), out _bundle));
        Get<BundleService>().HandOver(_bundle);
        // Injecting again after the handover lets the view service pick up the atlas; the assert
        // below confirms that it did.
        Locator.Inject(Views);
        Assert.NotNull(Views.AvatarsAtlas);
    }

    /// <summary>
    /// Returns once the picker reports that it is filled, so callers can read its cells at once.
    /// </summary>
    private AvatarPickerWindowView OpenPicker()
    {
        // The bundle is opened once per test. A second opening would overwrite the field, and the
        // first bundle would not be disposed.
        if (Views.AvatarsAtlas is null)
        {
            UseAtlases();
        }

        Views.Show(ViewType.AvatarPickerWindowView);
        StepUntil(() => Views.GetView(ViewType.AvatarPickerWindowView) is AvatarPickerWindowView { Filled: true }, what: "the picker");
        return (AvatarPickerWindowView)Views.GetView(ViewType.AvatarPickerWindowView)!;
    }

    private AvatarCellView Select(AvatarPickerWindowView picker, string key)
    {
        // A missing key ends in an exception that lists the keys present and the state of the
        // atlas; a key found twice makes SingleOrDefault throw.
        var cell = picker.Cells.SingleOrDefault(c => c.avatarJsonPrototype?.key == key)
            ?? throw new InvalidOperationException($"no {key} among [{string.Join(",", picker.Cells.Select(c => c.avatarJsonPrototype?.key))}], atlas {Locator.Service<ViewService>()?.AvatarsAtlas is not null}");
        // Turning the toggle on selects the avatar in the window, which then sets its buttons,
        // label, lock and price.
        cell.AvatarToggle!.IsOn = true;
        return cell;
    }

    [Fact]
    public void A_purchase_lowers_the_pearls_adds_the_avatar_and_puts_it_on_once()
    {
        LogIn();
        Refresh(GameDataType.Player);
        var player = Get<PlayerService>();
        // Pins the starting sum on which the later figures rest: 10 pearls less 5 for the diver
        // leave 5.
        Assert.Equal(10, player.PremMoney.value);
        var picker = OpenPicker();
        Select(picker, "avatar_diver");
        Assert.True(picker.BuyBtn!.SceneObject.ActiveSelf);
        Server.Control.ClearRecords();

        picker.BuyBtn.OnClick.Invoke();

        // The purchase also puts the avatar on, so the player's record is the last thing to change
        // and the one to wait for.
        StepUntil(() => player.Avatar.value == "avatar_diver", what: "the new avatar in the player record");
        StepUntil(() => !Views.HasInStack(ViewType.AvatarPickerWindowView), what: "the picker to close");
        // Leaves time for a repeated purchase or change to arrive before they are counted.
        StepSeconds(1);
        Assert.Equal(1, Count("api/avatar/buy"));
        Assert.Equal(1, Count("api/avatar/change"));
        Assert.Equal(5, player.PremMoney.value);
        Assert.Contains(Get<AvatarService>().OwnedAvatars.value!, a => a.key == "avatar_diver");
        Assert.Contains(ViewType.TransactionWindowView, ShownViews);
    }

    [Fact]
    public void A_double_press_on_buy_sends_one_purchase()
    {
        LogIn();
        Refresh(GameDataType.Player);
        var picker = OpenPicker();
        Select(picker, "avatar_captain");
        Server.Control.ClearRecords();

        // Two presses come with no step between them, and a third follows 0.2 s later, when the
        // first purchase may be under way or done. Neither may start another.
        picker.BuyBtn!.OnClick.Invoke();
        picker.BuyBtn.OnClick.Invoke();
        StepSeconds(0.2);
        picker.BuyBtn.OnClick.Invoke();

        StepUntil(() => Get<PlayerService>().Avatar.value == "avatar_captain", what: "the new avatar");
        StepSeconds(1);
        Assert.Equal(1, Count("api/avatar/buy"));
        // The captain costs 8 of the 10 pearls, so 2 are left after one purchase.
        Assert.Equal(2, Get<PlayerService>().PremMoney.value);
    }

    [Fact]
    public void Too_few_pearls_open_the_no_money_window_and_buy_nothing()
    {
        LogIn();
        Refresh(GameDataType.Player);
        var picker = OpenPicker();
        // The kraken costs more than the 10 pearls of a new player, so the press has to end in the
        // no-money window before anything is sent.
        Select(picker, "avatar_kraken");
        Server.Control.ClearRecords();

        picker.BuyBtn!.OnClick.Invoke();

        StepUntil(() => ShownViews.Contains(ViewType.NoMoneyWindowView), what: "the no-money window");
        Assert.Equal(0, Count("api/avatar/buy"));
    }

    private static AvatarJsonPrototype Avatar(string key, AvatarType type, long price) => new() { key = key, type = type, premPrice = price };

    /// <summary>
    /// Each row holds the catalogue as "key:type:price", the owned keys and the order expected.
    /// Owned avatars come first even when dearer: the captain at 8 stands before the diver on sale
    /// at 5. Equal prices keep the order of the owned list, as the last row shows with the female
    /// first.
    /// </summary>
    public static TheoryData<string[], string[], string[]> Orders => new()
    {
        // owned at 0, 0 and 50, premium ones to buy at 300 and 100
        {
            ["avatar_male:free:0", "avatar_female:free:0", "avatar_kraken:premium:50", "avatar_diver:premium:300", "avatar_captain:premium:100"],
            ["avatar_kraken", "avatar_male", "avatar_female"],
            ["avatar_male", "avatar_female", "avatar_kraken", "avatar_captain", "avatar_diver"]
        },
        // an owned premium avatar is listed once; free ones not owned are not offered
        {
            ["avatar_male:free:0", "avatar_female:free:0", "avatar_diver:premium:5", "avatar_captain:premium:8"],
            ["avatar_captain", "avatar_male"],
            ["avatar_male", "avatar_captain", "avatar_diver"]
        },
        // without a catalogue only the owned ones show
        { [], ["avatar_female", "avatar_male"], ["avatar_female", "avatar_male"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_picker_lists_owned_avatars_by_price_then_premium_ones_to_buy_by_price(string[] catalogue, string[] owned, string[] shown)
    {
        LogIn();
        // "avatar_kraken:premium:50" becomes a premium prototype at 50. The invariant culture
        // keeps the parsing independent of the machine's settings.
        var entries = catalogue.Select(e => e.Split(':')).Select(p => Avatar(p[0], Enum.Parse<AvatarType>(p[1]), long.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture))).ToList();
        // Catalogue and owned list are replaced before the picker opens, because it builds its
        // cells from them.
        Get<ResourceService>().AvatarsPrototype = entries;
        // An owned key that the catalogue lacks gets a free prototype at price 0, which is what
        // the row with the empty catalogue relies on.
        Get<AvatarService>().OwnedAvatars.value = owned.Select(k => entries.FirstOrDefault(e => e.key == k) ?? Avatar(k, AvatarType.free, 0)).ToList();

        var picker = OpenPicker();

        Assert.Equal(shown, picker.Cells.Select(c => c.avatarJsonPrototype!.key));
    }

    [Fact]
    public void Selecting_shows_apply_for_an_owned_avatar_the_current_label_for_the_worn_one_and_lock_and_price_for_one_to_buy()
    {
        LogIn();
        Refresh(GameDataType.Player);
        var picker = OpenPicker();

        Select(picker, "avatar_male");
        // The four flags are apply button, buy button, current label and lock. The male avatar is
        // the one worn, so just the label shows.
        Assert.Equal((false, false, true, false), (picker.ApplyButton!.SceneObject.ActiveSelf, picker.BuyBtn!.SceneObject.ActiveSelf, picker.currentAvatarTxt!.ActiveSelf, picker.locker!.ActiveSelf));

        Select(picker, "avatar_female");
        Assert.Equal((true, false, false, false), (picker.ApplyButton.SceneObject.ActiveSelf, picker.BuyBtn.SceneObject.ActiveSelf, picker.currentAvatarTxt.ActiveSelf, picker.locker.ActiveSelf));

        Select(picker, "avatar_captain");
        // For an avatar not yet owned the buy button and the lock go together, and the price text
        // gives its 8 pearls.
        Assert.Equal((false, true, false, true), (picker.ApplyButton.SceneObject.ActiveSelf, picker.BuyBtn.SceneObject.ActiveSelf, picker.currentAvatarTxt.ActiveSelf, picker.locker.ActiveSelf));
        Assert.Equal("8", picker.priceText!.Text);
    }

    [Fact]
    public void A_double_press_on_apply_sends_one_change()
    {
        LogIn();
        Refresh(GameDataType.Player);
        var picker = OpenPicker();
        Select(picker, "avatar_female");
        // The answer is held back for a second so that the second press falls while the first
        // change is still pending.
        Server.Control.Script("api/avatar/change", new ScriptedAnswer { Delay = TimeSpan.FromSeconds(1) });
        Server.Control.ClearRecords();

        picker.ApplyButton!.OnClick.Invoke();
        picker.ApplyButton.OnClick.Invoke();

        StepUntil(() => Get<PlayerService>().Avatar.value == "avatar_female", 10, "the new avatar");
        // Longer than the delay, so that a second change sent after the first answer would also be
        // counted.
        StepSeconds(1.5);
        Assert.Single(Server.Control.Requests, r => r.Path == "api/avatar/change");
    }

    [Fact]
    public void An_unknown_avatar_from_the_server_is_logged_left_out_and_shown_as_the_fallback()
    {
        LogIn();
        // The list holds one avatar the game knows and one it does not, so leaving out the second
        // must not cost the first.
        Server.Control.Script("api/avatar/player", new ScriptedAnswer
        {
            Data = JsonNode.Parse("""{"avatars":[{"id":1,"key":"avatar_male","type":"free","premPrice":0},{"id":99,"key":"avatar_ghost","type":"premium","premPrice":7}]}""")!.AsObject(),
        });
        // The unknown avatar is also the one worn. Both answers have to be scripted before the
        // refresh that reads them.
        Server.Control.Script("api/user/stats", new ScriptedAnswer { Data = JsonNode.Parse("""{"avatar":"avatar_ghost","premiumMoney":10,"lvl":1}""")!.AsObject() });
        Refresh(GameDataType.Player);
        // The record keeps the key as the server sent it; the fallback applies to the picture
        // alone.
        Assert.Equal("avatar_ghost", Get<PlayerService>().Avatar.value);

        var picker = OpenPicker();

        Assert.DoesNotContain(picker.Cells, c => c.avatarJsonPrototype!.key == "avatar_ghost");
        Assert.Contains(picker.Cells, c => c.avatarJsonPrototype!.key == "avatar_male");
        // Compared by reference with the sprite in the atlas, so an equal-looking picture from
        // elsewhere would not pass.
        Assert.Same(Views.AvatarsAtlas!.GetSprite(AvatarService.EmptyAvatarIconName), picker.CurrentAvatar!.Sprite);
        // The entry must be marked as an error and name the key, so that the unknown avatar can be
        // traced.
        Assert.Contains(LogUtils.ClientSideLogs, e => e is InspectorLogs.ClientDebug { error: true } d && d.name.Contains("avatar_ghost", StringComparison.Ordinal));
    }
}

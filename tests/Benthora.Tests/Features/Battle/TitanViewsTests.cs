/*
 * Places titan views from the content bundle, or opens them through the view service, and checks
 * what they show as the titan and the player's energy change. Focus and Energy write state into
 * the services, announce it with OnDataUpdated and run the runtime briefly so that the views can
 * react; Place puts one template on the screen canvas. The icon and energy bar tests place the
 * view first and change the state afterwards, so they cover the reaction to an update. Commands
 * pushed during a test are collected in a list by the constructor's listener.
 */
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;
using Benthora.Features.Battle;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Tests.Testing;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.Tests.Features.Battle;

/// <summary>The titan windows, icons and energy bar from their content templates.</summary>
public sealed class TitanViewsTests : ContentViewsTest
{
    /// <summary>
    /// Shared by the titan that Focus creates and the data given to the encounter window; the
    /// window finds its titan only if both agree.
    /// </summary>
    private const int Uid = 501;

    private readonly List<Command> _pushed = [];

    public TitanViewsTests(AuthoredRigsFixture content)
        : base(content)
    {
        Content.HandOverBundle();
        // Id 1 is the prototype id that Focus gives its titan, so the titan is joined to a known
        // prototype.
        Titans.Prototypes[1] = new ApiTitan.Prototype { id = 1, key = "kraken" };
        Runtime.Get<CommandService>().PushedCommand.Listen(i => _pushed.Add(i.Command));
    }

    private TitanService Titans => Runtime.Get<TitanService>();

    private PlayerService Player => Runtime.Get<PlayerService>();

    private ViewService Views => Content.Views;

    /// <summary>
    /// Replaces the service's titans with one in the given state, or with none when state is null.
    /// The focused uid is sent either way, so null gives a focus that matches no titan.
    /// </summary>
    private void Focus(ApiTitan.BossStateEnum? state, int cooldown = 0, List<ApiTitan.Attacker>? attackers = null)
    {
        Titans.Apply(new ApiTitan.GetListResponse
        {
            focused = Uid,
            titans = state is { } phase
                ? [new ApiTitan.BossState { id = 1, uid = Uid, hp = 2800, maxHp = 5000, state = phase, eventTimeLeft = 600, eventCooldownTime = cooldown, attackers = attackers ?? [] }]
                : [],
        });
        // Apply changes the data and this announces it; the short run that follows gives placed
        // views time to redraw.
        Titans.OnDataUpdated();
        Runtime.Run(0.1);
    }

    private void Energy(int energy, int max)
    {
        Player.TitanEnergy = energy;
        Player.MaxTitanEnergy = max;
        // The next point lies ten minutes ahead, so a countdown can't run out during a test.
        Player.NextTitanEnergyTimer.value = Runtime.Engine.Clock.LocalNow.AddMinutes(10);
        Player.OnDataUpdated();
        Runtime.Run(0.1);
    }

    /// <summary>
    /// Builds the template under the screen canvas and returns its T. The component must sit on the
    /// template's top object, since children aren't searched.
    /// </summary>
    private T Place<T>(string template) where T : class
    {
        var library = new TemplateLibrary(Runtime.Engine.App, ViewTemplates.CreateRegistry(), Content.Bundle);
        var instance = library.Instantiate(template, Views.GetCanvasTransform(CanvasType.Screen))!;
        Runtime.Run(0.1);
        return instance.GetComponent<T>()!;
    }

    /// <summary>
    /// The last row goes over the maximum: 5 of 3 must fill three pips and read "3/3", like a full
    /// bar. Colour depends on whether there is any energy, so 1 and 3 share one and 0 has another.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, "0/3", "DD5D3F", true)]
    [InlineData(1, 3, 1, "1/3", "06EAFB", true)]
    [InlineData(3, 3, 3, "3/3", "06EAFB", false)]
    [InlineData(5, 3, 3, "3/3", "06EAFB", false)]
    public void The_energy_bar_fills_a_pip_per_point_and_shows_count_and_timer_until_full(int energy, int max, int full, string count, string colour, bool counting)
    {
        using var log = new LogCapture();
        var bar = Place<TitanEnergyBar>("TitanEnergyBar");

        Energy(energy, max);

        Assert.Equal(full, bar.energyBars.Count(p => p.Color == bar.barFullColor));
        // With no energy every pip is hidden, not drawn empty; with 1 of 3 all three are visible
        // and one has the full colour.
        Assert.All(bar.energyBars, p => Assert.Equal(energy > 0, p.SceneObject.ActiveSelf));
        Assert.Equal(energy > 0, bar.GotEnergyIcon!.SceneObject.ActiveSelf);
        Assert.Equal(energy <= 0, bar.NoEnergyIcon!.SceneObject.ActiveSelf);
        // At full energy the label is disabled but its text is still written, which is why count
        // and colour can be checked in all rows.
        Assert.Equal((counting, counting), (bar.energyLeft!.Enabled, bar.energyTimer!.Enabled));
        Assert.Contains(count, bar.energyLeft.Text, StringComparison.Ordinal);
        Assert.Contains(colour, bar.energyLeft.Text, StringComparison.OrdinalIgnoreCase);
        // Just 5 of 3 logs an error; 3 of 3 is a normal full bar.
        Assert.Equal(energy > max, log.Errors.Any(e => e.Message.Contains("above its maximum", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Inactive alone doesn't decide the icon: without a cooldown nothing is shown, with 300
    /// seconds of it the restart content is.
    /// </summary>
    [Theory]
    [InlineData(null, 0, "")]
    [InlineData(ApiTitan.BossStateEnum.Damaged, 0, "active")]
    [InlineData(ApiTitan.BossStateEnum.NotAttacked, 0, "active")]
    [InlineData(ApiTitan.BossStateEnum.RewardPending, 0, "claim")]
    [InlineData(ApiTitan.BossStateEnum.Inactive, 0, "")]
    [InlineData(ApiTitan.BossStateEnum.Inactive, 300, "restart")]
    public void The_menu_and_sea_icons_follow_the_titan_in_focus(ApiTitan.BossStateEnum? state, int cooldown, string shown)
    {
        var menu = Place<TitanIconMenuView>("TitanIconMenuView");
        var sea = Place<TitanIconShipView>("TitanIconShipView");

        Focus(state, cooldown);

        var contents = new[] { ("active", menu.ActiveContent!), ("claim", menu.ClaimContent!), ("restart", menu.RestartContent!) };
        // The names of all visible contents are joined, so two shown at once would read
        // "activeclaim" and fail, and an empty string means that none is visible.
        Assert.Equal(shown, string.Concat(contents.Where(c => c.Item2.ActiveSelf).Select(c => c.Item1)));
        Assert.Equal(shown == "active", sea.Shown);
        Assert.Equal(shown == "active", sea.Group!.Interactable);
    }

    [Fact]
    public void The_sea_icon_marks_an_empty_energy_and_opens_the_map()
    {
        var sea = Place<TitanIconShipView>("TitanIconShipView");
        // An attackable titan is needed before the click, because the sea icon is shown and
        // interactable only in that case.
        Focus(ApiTitan.BossStateEnum.Damaged);
        Energy(0, 3);
        Assert.True(sea.NoEnergy!.ActiveSelf);

        Energy(2, 3);
        Assert.False(sea.NoEnergy.ActiveSelf);
        Hands.Click(sea.Transform);
        Runtime.Run(0.5);
        Assert.True(Views.HasInStack(ViewType.PlayerMapView));
    }

    /// <summary>
    /// Places count from 1 and badges from 0, so place 3 takes badge 2. Place 0 is held at the
    /// first badge, and place 4 lies past the last one and hides it; its -1 is never used as an
    /// index.
    /// </summary>
    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(0, true, 0)]
    [InlineData(3, true, 2)]
    [InlineData(4, false, -1)]
    public void A_ranking_line_shows_the_place_badge_while_the_badges_reach(int place, bool badge, int index)
    {
        Focus(ApiTitan.BossStateEnum.Damaged);
        // The cell is part of the window's template and may be inactive there, so the search
        // includes inactive objects.
        var cell = Place<TitanBattleBotWindow>("TitanBotWindowView").GetComponentInChildren<TitanWindowPlayerDamageCell>(includeInactive: true)!;
        var badges = Titans.GetAssets().AttackerPlaceIcons;
        // The rows above are written for three badges; this fails first if the assets hold another
        // number.
        Assert.Equal(3, badges.Count);

        cell.Fill(new ApiTitan.Attacker { name = "<b>Marlin</b>", damage = 1200, place = place });

        Assert.Equal(badge, cell.placeIcon!.SceneObject.ActiveSelf);
        if (badge)
        {
            Assert.Same(badges[index], cell.placeIcon.Sprite);
        }

        // Player names may contain markup, and the label must not take it over unchanged.
        Assert.NotEqual("<b>Marlin</b>", cell.PlayerName!.Text);
        Assert.False(cell.LastGamageContent!.ActiveSelf);
    }

    [Fact]
    public void The_player_s_own_line_is_marked_with_the_last_hit()
    {
        // Set before Fill, since the label is checked right after it with no run in between. It
        // differs from the line's total of 4000, so the two can't be confused.
        Titans.LastDamagePlayerDid = 1500;
        var cell = Place<TitanBattleBotWindow>("TitanBotWindowView").GetComponentInChildren<TitanWindowPlayerDamageCell>(includeInactive: true)!;

        cell.Fill(new ApiTitan.Attacker { name = "Diver", damage = 4000, place = 2, isMe = true });

        Assert.All(cell.selectionElemnts, g => Assert.True(g.SceneObject.ActiveSelf));
        Assert.True(cell.LastGamageContent!.ActiveSelf);
        Assert.Equal("+" + 1500.ToShortNumber(), cell.lastDamageAmount!.Text);
    }

    /// <summary>
    /// Without energy the gold button takes the place of the attack button; exactly one of the two
    /// is visible.
    /// </summary>
    [Theory]
    [InlineData(0, false, "titans.fuelbot.desc.fought.noenergy")]
    [InlineData(2, true, "titans.fuelbot.desc.fought.energy")]
    public void The_encounter_offers_the_attack_with_energy_and_the_gold_button_without(int energy, bool attack, string description)
    {
        Focus(ApiTitan.BossStateEnum.NotAttacked);
        Energy(energy, 3);

        Views.Show(ViewType.TitanBotWindowView, new ViewData(new TitanBattleBotWindow.Data { uid = Uid, id = 1 }));
        Runtime.Run(2);
        var window = (TitanBattleBotWindow)Views.GetView(ViewType.TitanBotWindowView)!;

        Assert.Equal(attack, window.AttackButton!.SceneObject.ActiveSelf);
        Assert.Equal(!attack, window.AttackForGolButton!.SceneObject.ActiveSelf);
        // This checks the key chosen by the static method, not the text shown in the window.
        Assert.Equal(description, TitanBattleBotWindow.DescriptionKey(false, energy > 0));
        // Focus was called without attackers, which gives the titan an empty list and makes the
        // window show this content.
        Assert.True(window.NoAttackersContent!.ActiveSelf);
        Assert.Equal("2800 / 5000", window.TitanHealth!.Text);
    }

    [Fact]
    public void An_encounter_with_a_titan_the_service_does_not_know_closes_and_clears_the_event()
    {
        using var log = new LogCapture();
        // No titan is stored at all, so uid 999 can't be found when the window opens.
        Focus(null);

        Views.Show(ViewType.TitanBotWindowView, new ViewData(new TitanBattleBotWindow.Data { uid = 999 }));
        Runtime.Run(3);

        Assert.Null(Views.GetView(ViewType.TitanBotWindowView));
        // Exactly one clear command must go out; a window that closed without it would leave the
        // event in place.
        Assert.Single(_pushed.OfType<ClearActionCommand>());
        Assert.Contains(log.Errors, e => e.Message.Contains("Titan 999 is not known", StringComparison.Ordinal));
    }
}

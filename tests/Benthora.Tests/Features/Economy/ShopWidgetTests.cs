/*
 * Builds two small shop widgets by hand in a headless UI and checks what they show. The tab test
 * clicks at a screen position and reads the label's colour; the badge test sets a price and reads
 * the text and the names of the chosen sprites.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Economy;

/// <summary>The shop's small widgets that need no catalogue: the tab label colours and the plain price badge.</summary>
public sealed class ShopWidgetTests
{
    [Fact]
    public void A_shop_tab_label_starts_in_the_colour_of_its_state_and_follows_each_tap()
    {
        using var ui = new UiTestApp();
        var canvas = ui.AddCanvas("Canvas");
        var obj = UiTestApp.ImageBox(canvas, "Tab", 100, 100, 200, 60).SceneObject;
        // The object stays inactive while its parts are put together, so the toggle first becomes
        // active with its label, colours and state in place.
        obj.SetActive(false);
        obj.AddComponent<Button>();
        var tab = obj.AddComponent<ShopToggle>();
        tab.Text = UiTestApp.Box(obj.Transform, "Label", 0, 0, 200, 60).AddComponent<Label>();
        tab.OnColor = Color.FromHex("#F2C94C");
        tab.OffColor = Color.FromHex("#123A5E");
        tab.IsOn = true;
        obj.SetActive(true);
        ui.Step();
        Assert.Equal(tab.OnColor, tab.Text.Color);

        // The box is placed from the top and the pointer counts from the bottom of a screen 720
        // high: x is 100 + 200 / 2 = 200, and y is 720 - (100 + 60 / 2) = 590.
        var centre = new Vector2(200, 720 - 130);
        ui.Click(centre);
        Assert.False(tab.IsOnCell.value);
        Assert.Equal(tab.OffColor, tab.Text.Color);

        ui.Click(centre);
        Assert.Equal(tab.OnColor, tab.Text.Color);
    }

    /// <summary>
    /// 2400 is shortened to 2.40K, while 35 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(2400, true, "2.40K", "prem")]
    [InlineData(35, false, "35", "normal")]
    public void A_price_badge_shows_the_short_amount_on_the_currencys_background_and_icon(long price, bool isPrem, string text, string kind)
    {
        using var ui = new UiTestApp();
        var obj = UiTestApp.Box(ui.AddCanvas("Canvas"), "Badge", 0, 0, 100, 40);
        var badge = obj.AddComponent<ShopPriceView>();
        badge.PriceText = UiTestApp.Box(obj.Transform, "Text", 0, 0, 100, 40).AddComponent<Label>();
        badge.Bg = obj.AddComponent<Image>();
        badge.CostIcon = UiTestApp.ImageBox(obj.Transform, "Icon", 0, 0, 20, 20);
        // The sprites have no texture, since just their names are compared.
        Sprite Named(string name) => new(name, null!, 0, 0, 1, 1, default);
        (badge.NormalBg, badge.PremBg, badge.NormalIcon, badge.PremIcon) = (Named("normal_bg"), Named("prem_bg"), Named("normal_icon"), Named("prem_icon"));

        badge.SetPrice(price, isPrem);

        Assert.Equal((text, kind + "_bg", kind + "_icon"), (badge.PriceText.Text, badge.Bg.Sprite!.Name, badge.CostIcon.Sprite!.Name));
    }
}

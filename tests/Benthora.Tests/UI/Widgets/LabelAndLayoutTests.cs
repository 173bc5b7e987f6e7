/*
 * Checks the smaller text and layout helpers: localised text, canvas scaling by screen shape,
 * safe-area anchors, a background sized to its label, and a drop-down list's shader channels.
 * Apart from the text case, which needs only a plain object, each test creates its own app, in a
 * chosen screen size where that matters, and disposes it at the end. No state passes from one test
 * to the next.
 */
using System.Numerics;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Widgets;

public class LabelAndLayoutTests
{
    /// <summary>
    /// Trimming takes only the outer spaces and leaves the inner one. The first-letter rule also
    /// lowers the rest: in the third case MIXED CASE becomes Mixed case.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "  mIxed Case  ", "mIxed Case!")]
    [InlineData(true, false, false, "mIxed Case", "MIXED CASE!")]
    [InlineData(true, false, true, "mIxed Case", "Mixed case!")] // the first-letter rule runs last
    [InlineData(false, true, true, "mIxed Case", "Mixed case!")]
    public void A_localised_text_is_trimmed_suffixed_and_recased_in_order(bool upper, bool lower, bool firstLetter, string key, string expected)
    {
        // a key without a translation localises to itself
        var text = new LocalizeUIText { key = key, toUpperCase = upper, toLowerCase = lower, isUpperFirstLetter = firstLetter, addSuffix = true, suffix = "!" };

        Assert.Equal(expected, text.ConstructString());
    }

    /// <summary>
    /// The longer side is divided by the shorter, so portrait and landscape agree. 2000 / 900 is
    /// 2.22 and lies above the limit, 1600 / 900 is 1.78 and lies below it.
    /// </summary>
    [Theory]
    [InlineData(2000, 900, 1f)] // 20 : 9 is ratio 2 and matches the height
    [InlineData(900, 2000, 1f)]
    [InlineData(1600, 900, 0f)]
    [InlineData(900, 1600, 0f)]
    public void The_canvas_matches_width_below_a_two_to_one_screen_and_height_from_there(int width, int height, float match)
    {
        using var ui = new UiTestApp(width, height);
        var canvas = ui.AddCanvas("Canvas");
        // Starts at a value that is neither expected result, so a Scale that changed nothing would
        // fail in every case.
        canvas.SceneObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var aspect = canvas.SceneObject.AddComponent<CanvasAspectSetting>();

        aspect.Scale();

        Assert.Equal(match, canvas.SceneObject.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
    }

    [Fact]
    public void Safe_areas_become_anchors_of_the_panel()
    {
        using var ui = new UiTestApp(1000, 500);
        var panel = UiTestApp.Box(ui.AddCanvas("Canvas"), "Panel", 0, 0, 10, 10);
        var notch = panel.AddComponent<CanvasNotchOffset>();
        // The component applies the safe area by itself within this frame. Here that is the whole
        // screen, hence anchors from zero to one.
        ui.App.Step();
        var rect = (RectTransform)panel.Transform;
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);

        // The anchors are fractions of the 1000 × 500 screen: left 100 / 1000 = 0.1, right (100 +
        // 800) / 1000 = 0.9, top 450 / 500 = 0.9.
        notch.ApplySafeArea(new Rect(100, 0, 800, 450));
        Assert.Equal(new Vector2(0.1f, 0f), rect.AnchorMin);
        Assert.Equal(new Vector2(0.9f, 0.9f), rect.AnchorMax);
    }

    [Fact]
    public void A_background_takes_its_label_width_and_height_plus_a_margin_and_an_empty_key_keeps_the_template_text()
    {
        using var ui = new UiTestApp();
        var canvas = ui.AddCanvas("Canvas");
        var label = UiTestApp.Box(canvas, "Text", 0, 0, 300, 30).AddComponent<Label>();
        label.Text = "<b>1.50K";
        var background = UiTestApp.Box(canvas, "Back", 0, 0, 10, 10).AddComponent<ImageSizeByRichTextSize>();
        background.text = label;

        background.SetSize();
        // The width follows the text's preferred width and not the 300-wide box around it.
        Assert.Equal(new Vector2(label.PreferredWidth + 10, 35), ((RectTransform)background.Transform).SizeDelta);

        var localize = label.SceneObject.AddComponent<LocalizeUIText>();
        // No key has been set on the component, so the label must keep its text.
        localize.Localize();
        Assert.Equal("<b>1.50K", label.Text);
    }

    [Fact]
    public void A_procedural_drop_down_list_adds_its_three_texture_channels_to_those_its_canvas_has()
    {
        using var ui = new UiTestApp();
        var canvas = ui.AddCanvas("List");
        // Set beforehand so that the check catches a component that overwrites the channels
        // instead of adding to them.
        canvas.AdditionalShaderChannels = AdditionalCanvasShaderChannels.Normal;

        canvas.SceneObject.AddComponent<DropdownListProcedural>();

        Assert.Equal(
            AdditionalCanvasShaderChannels.Normal | AdditionalCanvasShaderChannels.TexCoord1 | AdditionalCanvasShaderChannels.TexCoord2
            | AdditionalCanvasShaderChannels.TexCoord3,
            canvas.AdditionalShaderChannels);
    }
}

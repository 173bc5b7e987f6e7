/*
 * Fixes the exact text produced by the number, localization, placeholder and rich text helpers.
 * Number output depends on the current culture, so the constructor switches to the invariant one
 * and Dispose puts the earlier one back; xUnit creates a new instance for each case, so the pair
 * surrounds every one. Tests that need translations open a LocalizationScope with only the keys
 * they use, and any other key takes the fallback path. Composite builds the typed parameters that
 * fill the numbered placeholders.
 */
using System.Globalization;
using Benthora;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;
using Benthora.Logging;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Core.Helpers;

public sealed class TextFormatTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the culture that was
    /// active before the switch.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public TextFormatTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    /// <summary>
    /// Below ten units two decimals are rounded, so 9,999 becomes 10.00K; from ten units on, one
    /// decimal is cut, so 19,999 becomes 19.9K. Millions are the largest unit, and -5,000 is
    /// written out in full.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1_000, "1.00K")]
    [InlineData(1_500, "1.50K")]
    [InlineData(9_999, "10.00K")]
    [InlineData(10_000, "10.0K")]
    [InlineData(12_345, "12.3K")]
    [InlineData(19_999, "19.9K")]
    [InlineData(999_999, "999.9K")]
    [InlineData(2_500_000, "2.50M")]
    [InlineData(1_000_000_000, "1000.0M")]
    [InlineData(-5_000, "-5000")]
    public void ToShortNumber_shortens_large_amounts(long number, string expected)
    {
        Assert.Equal(expected, number.ToShortNumber());
        Assert.Equal(expected, ((double)number).ToShortNumber());
    }

    /// <summary>
    /// The branch is chosen before rounding: 9.996 is below ten and becomes 10.00 with two
    /// decimals, while 10.99 is cut to 10.9.
    /// </summary>
    [Theory]
    [InlineData(0, "0.00")]
    [InlineData(9.994, "9.99")]
    [InlineData(9.996, "10.00")]
    [InlineData(10.99, "10.9")]
    public void FloorToTwoSymbolsAfterComma_rounds_below_ten_and_cuts_above(double number, string expected) =>
        Assert.Equal(expected, number.FloorToTwoSymbolsAfterComma());

    [Fact]
    public void The_decimal_separator_is_the_current_cultures()
    {
        // Needs no cleanup here, since Dispose restores the saved culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ru-RU");

        Assert.Equal("1,50K", 1_500.ToShortNumber());
    }

    [Theory]
    [InlineData("", 0u)]
    [InlineData("abc", 3977453403u)]
    public void JenkinsOneAtATimeHash_matches_the_known_values(string text, uint expected) =>
        Assert.Equal(expected, BenthoraUtils.JenkinsOneAtATimeHash(text));

    [Fact]
    public void Localized_texts_fall_back_to_the_key_the_default_or_the_fixed_texts()
    {
        using var log = new LogCapture();
        using var texts = new LocalizationScope(("ui.ok", "OK"));

        Assert.Equal("OK", "ui.ok".GetLocalizedString());
        Assert.Equal("OK", "ui.ok".GetLocalizedString("fallback"));
        // Without a default a missing key is returned as its own text, and it is also recorded in
        // MissingLocalizations.
        Assert.Equal("ui.missing", "ui.missing".GetLocalizedString());
        Assert.Equal("fallback", "ui.other".GetLocalizedString("fallback"));
        Assert.Equal("! key is empty", "".GetLocalizedString());
        Assert.Equal("! key is empty", ((string?)null).GetLocalizedString());
        // An empty key ignores the given default and is the only lookup here that logs an error;
        // without a default it just returns a fixed text.
        Assert.Equal("string is null", "".GetLocalizedString("fallback"));
        Assert.Equal("GetLocalizedString: string is null", Assert.Single(log.Errors).Message);
        Assert.Contains("ui.missing", LocalizationStringRepository.MissingLocalizations);
    }

    [Fact]
    public void ComposeComplexString_fills_placeholders_by_parameter_type()
    {
        using var texts = new LocalizationScope(("effect.slow", "{0} for {1}; {2}"), ("unit.seconds", "seconds"));
        var composites = new List<StringComposite>
        {
            Composite(("number", "15")),
            Composite(("locale", "unit.seconds"), ("str", "x")),
        };

        // The list index selects the placeholder: number is written as it is, locale is looked up,
        // and parameters of one composite are joined with a comma. No third composite exists, so
        // {2} stays in the text.
        Assert.Equal("15 for seconds, x; {2}", BenthoraUtils.ComposeComplexString("effect.slow", composites));
        Assert.Equal("stat 5", BenthoraUtils.ComposeString(Composite(("stat", "5"))));
        Assert.Equal("! key is empty", BenthoraUtils.ComposeComplexString(null, null));
    }

    [Fact]
    public void A_rendering_that_brings_in_a_later_placeholder_is_filled_too()
    {
        using var texts = new LocalizationScope(("log.line", "{0}!"));

        // Placeholders are replaced one after another in the growing text: "{0}!" turns into
        // "{1}!" and then into "2!". Text from a parameter can thus be replaced again by a later
        // one.
        var text = BenthoraUtils.ComposeComplexString("log.line", [Composite(("str", "{1}")), Composite(("number", "2"))]);

        Assert.Equal("2!", text);
    }

    [Fact]
    public void StringComposite_reads_its_wire_names()
    {
        // The JSON name is params, while the C# property is called parameters.
        var composite = System.Text.Json.JsonSerializer.Deserialize<StringComposite>("{\"params\":[{\"type\":\"number\",\"value\":\"3\"}]}")!;

        Assert.Equal("3", BenthoraUtils.ComposeString(composite));
    }

    [Theory]
    [InlineData("{\"params\":null}", "")]
    [InlineData("{\"params\":[null,{\"type\":\"number\",\"value\":\"3\"}]}", "3")]
    [InlineData("{}", "")]
    public void Missing_or_null_parameters_compose_as_empty(string json, string expected)
    {
        var composite = System.Text.Json.JsonSerializer.Deserialize<StringComposite>(json)!;
        using var texts = new LocalizationScope(("log.line", "[{0}][{1}]"));

        Assert.Equal(expected, BenthoraUtils.ComposeString(composite));
        // A null composite renders as empty text, and its placeholder is still replaced, leaving
        // empty brackets.
        Assert.Equal($"[{expected}][]", BenthoraUtils.ComposeComplexString("log.line", [composite, null!]));
    }

    [Fact]
    public void Rich_text_tags_wrap_the_text()
    {
        Assert.Equal("<color=#A8F17B>x</color>", "x".Colored("#A8F17B"));
        // The alpha of 0.5 is half of 255, rounded to 128, which is 80 in hex.
        Assert.Equal("<color=#FF000080>x</color>", "x".Colored(new Color(1f, 0f, 0f, 0.5f)));
        // Empty text is returned without tags.
        Assert.Equal("", "".Colored(Color.White));
        Assert.Equal("<i><b>x</b></i>", "x".BoldItalic());
        Assert.Equal("<size=45>x</size>", "x".Size(45));
        // Components are clamped to 0 to 1 before conversion, so -1 gives 00 and 2 gives FF; an
        // omitted alpha counts as opaque.
        Assert.Equal("#00FFFFFF", new Color(-1f, 2f, 1f).ToColorString());
    }

    [Fact]
    public void AsString_joins_numbers_names_and_floats()
    {
        Assert.Equal("1,2,3", new[] { 1, 2, 3 }.AsString());
        Assert.Equal("", Array.Empty<int>().AsString());
        Assert.Equal("", ((int[]?)null).AsString());
        // Names and floats each end with a line break, the last one included, whereas integers are
        // joined by commas with nothing after the last.
        Assert.Equal("Melee\nMisc\n", new[] { SlotType.Melee, SlotType.Misc }.AsString());
        Assert.Equal("1.5\n2\n", new[] { 1.5f, 2f }.AsString());
    }

    private static StringComposite Composite(params (string Type, string Value)[] parameters) =>
        new() { parameters = parameters.Select(p => new StringCompositeParam { type = p.Type, value = p.Value }).ToList() };
}

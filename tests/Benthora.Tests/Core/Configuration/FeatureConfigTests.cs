/*
 * Checks the nickname pattern of UiConfig and what configuration lookups give while no bundle
 * holds the config.
 */
using Benthora.Tests.Testing;
namespace Benthora.Tests.Core.Configuration;

public sealed class FeatureConfigTests
{
    /// <summary>
    /// "([" is not a valid expression and must give false instead of throwing. The last pattern can
    /// backtrack exponentially on its long input, so that case also needs the check to come back in
    /// reasonable time.
    /// </summary>
    [Theory]
    [InlineData("^[a-zA-Z0-9]", "a1", true)]
    [InlineData("^[a-zA-Z0-9]", "7", true)]
    [InlineData("^[a-zA-Z0-9]", "_x", false)]
    [InlineData("^[a-zA-Z0-9]", "", false)]
    [InlineData("([", "a", false)]
    [InlineData("^(a+)+$", "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa!", false)]
    public void Nickname_characters_follow_the_content_pattern_and_a_bad_pattern_matches_nothing(string pattern, string text, bool valid) =>
        Assert.Equal(valid, new UiConfig { nicknameCharactersPattern = pattern }.IsValidNickNameCharacter(text));

    [Fact]
    public void The_config_is_missing_until_the_bundle_holds_it()
    {
        using var runtime = new RuntimeFixture();

        Assert.Null(runtime.Get<ConfigurationService>().GetConfig());
        Assert.Null(new Probe().Config);
        Assert.Equal(0.2f, new Benthora_FeaturesConfig().movementAnimation.journeySpeed);
    }

    /// <summary>
    /// Gives the test a command through which to read Config.
    /// </summary>
    private sealed class Probe : Command
    {
    }
}

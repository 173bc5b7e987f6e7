/*
 * Checks the text made from a result code, from a detailed server error and for the alert that
 * reports a refusal. LocalizationScope supplies the keys each test needs. The last test steps a
 * runtime fixture with a Held command at the front of the queue, to show that the alert waits its
 * turn.
 */
using Benthora.Net;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Net;

public sealed class ResultTextTests
{
    /// <summary>
    /// The rows reach their texts by different routes: MINOR_USER_LEVEL changes its key with the
    /// context, LITTLE_MONEY has no key here and falls back to its enum name, and 1059 has no name
    /// either, so its number is shown.
    /// </summary>
    public static TheoryData<ResultCode, ResultMessageContext, string> Texts => new()
    {
        { ResultCode.MINOR_USER_LEVEL, ResultMessageContext.Dungeon, "Dungeon needs a higher level" },
        { ResultCode.MINOR_USER_LEVEL, ResultMessageContext.None, "Level too low" },
        { ResultCode.LITTLE_MONEY, ResultMessageContext.None, "LITTLE_MONEY" },
        { ResultCode.NAME_ALREADY_USED, ResultMessageContext.None, "Name taken" },
        { ResultCode.WRONG_PASSWORD, ResultMessageContext.None, "Wrong password" },
        { (ResultCode)1059, ResultMessageContext.None, "1059" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_code_reads_as_its_errorcode_text_else_its_special_key_else_its_name(ResultCode code, ResultMessageContext context, string text)
    {
        using var _ = new LocalizationScope(
            ("window.dungeons.level.alert", "Dungeon needs a higher level"),
            ("alertwindow.levellow", "Level too low"),
            ("player.view.nickname.alreadytaken", "Name taken"),
            ("errorcode.WRONG_PASSWORD", "Wrong password"));

        Assert.Equal(text, code.GetLocalizedString(context));
    }

    [Fact]
    public void An_error_lexicon_renders_its_name_line_then_one_line_per_parameter()
    {
        using var _ = new LocalizationScope(("err.key", "Something failed"));
        var detail = new ErrorResponse
        {
            lexicon = new ErrorResponse.ErrorLexicon
            {
                name = "",
                allParams = [new StringCompositeParam { type = "gold", value = "5" }, new StringCompositeParam { type = "item", value = "net" }],
            },
        };

        // No blank line stands in for the missing name line, and none follows the last parameter.
        Assert.Equal("gold: 5\nitem: net", detail.ToString());
        detail.lexicon.name = "err.key";
        Assert.Equal("Something failed\ngold: 5\nitem: net", detail.ToString());
        // Without a lexicon the text is empty and nothing throws.
        Assert.Equal("", new ErrorResponse().ToString());
    }

    [Fact]
    public void The_alert_of_a_refusal_is_queued_behind_the_running_command_and_shows_the_codes_text()
    {
        using var runtime = new RuntimeFixture();
        using var _ = new LocalizationScope(("alertwindow.levellow", "Level too low"));
        using var views = ViewProbes.Install(runtime, ViewType.AlertWindowView);
        var running = new Held();
        // This has to be pushed before the alert, because the command ahead in the queue is what
        // holds the alert back.
        running.PushToCommandService();

        ResultCode.MINOR_USER_LEVEL.ShowAlertPopUp();
        runtime.Engine.Step(3);
        // Three steps are given before the release and three after it, so the view is missing here
        // because of the queue and not for lack of time.
        Assert.Null(runtime.Get<ViewService>().GetView(ViewType.AlertWindowView));

        running.Released = true;
        runtime.Engine.Step(3);
        var alert = runtime.Get<ViewService>().GetView(ViewType.AlertWindowView);
        Assert.Equal("Level too low", (alert?.ViewData?.UserData as AlertWindowData)?.Desc);
    }

    // a command that holds the queue until released
    private sealed class Held : Command
    {
        public bool Released { get; set; }

        public override System.Collections.IEnumerator ExecuteCoroutine()
        {
            // The flag is looked at again after each yield, so the command ends only once the test
            // has set Released.
            while (!Released)
            {
                yield return null;
            }
        }
    }
}

using Benthora.EndToEnd.Net;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.EndToEnd.Boot;

/// <summary>The whole game booted in this process against the local game server, with the bundle the game ships with.</summary>
public abstract class BootedGameTest : ServerLinkTest
{
    protected BootedGameTest()
    {
        // the content server offers the bundle the game ships with, so the packaged copy is used
        foreach (var name in new[] { "superbundle.asset", "hash" })
        {
            File.Copy(Path.Combine(AppContext.BaseDirectory, name), Path.Combine(ContentFolder, name), overwrite: true);
        }

        Hands = new PlayerHands(App, Input, StepSeconds);
        if (!PlaysTutorial)
        {
            TutorialProgress.MarkDone(DataDir);
        }
    }

    /// <summary>Whether the player starts new to the game and meets the tutorial; the others have been through it.</summary>
    protected virtual bool PlaysTutorial => false;

    protected ViewService Views => Get<ViewService>();

    /// <summary>The headless pointer and keyboard, used as a player uses them.</summary>
    protected PlayerHands Hands { get; }

    /// <summary>
    /// Taps the label's control once no command runs and the screen is not blocked: a tap while a command blocks the
    /// screen does nothing, so a player taps again once it is free.
    /// </summary>
    protected void Tap(string text)
    {
        WaitForFreeScreen(text);
        Hands.Click(text);
    }

    /// <summary>As <see cref="Tap(string)"/>, on a control found by the test.</summary>
    protected void Tap(Benthora.Engine.Scenes.Transform target)
    {
        WaitForFreeScreen(target.SceneObject.Name);
        Hands.Click(target);
    }

    private void WaitForFreeScreen(string what) =>
        StepUntil(() => Get<CommandService>().CurrentExecutingCommand.value is null && Views.IsUiBlocked.value is null, 10, "a free screen before tapping " + what);

    /// <summary>Starts the game and runs it until the main menu is the open view.</summary>
    protected void Boot()
    {
        GameScenes.Start(App);
        // the main menu opens behind the gate; the base has loaded once the gate has gone
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView && !Get<GameModeService>().MenuLoading.value, 30, "the main menu");
    }
}

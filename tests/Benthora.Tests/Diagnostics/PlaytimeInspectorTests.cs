/*
 * Drives the playtime inspector as a user would: InspectorHands finds controls by their label,
 * clicks them and steps the engine so that the window redraws. Start builds a runtime on the
 * temporary data folder, adds the window to a scene object and shows it. The restart test calls
 * Start again on the same folder, which is how a saved preference reaches the second runtime.
 * Changes made directly in code need an engine step before the new controls can be read.
 */
using Benthora.Data;
using Benthora.Engine.Inspector;
using Benthora.Engine.Scenes;
using Benthora.Inspector;
using Benthora.Logging;
using Benthora.Tests.Testing;
using Benthora.Visual;

namespace Benthora.Tests.Diagnostics;

/// <summary>The playtime inspector's window on a headless engine with the game's services, used through its controls.</summary>
public sealed class PlaytimeInspectorTests : IDisposable
{
    private readonly TempDirectory _data = new();
    private RuntimeFixture _runtime;
    private BenthoraPlaytimeInspector _window;

    public PlaytimeInspectorTests()
    {
        (_runtime, _window) = Start();
    }

    /// <summary>
    /// Built anew on each use, so after a restart it acts on the current runtime. Waiting time is
    /// turned into frames at 60 per second, rounded up and at least one: 0.25 s becomes 15 frames
    /// and 0 s still steps once.
    /// </summary>
    private InspectorHands Hands => new(_runtime.Engine.App, _runtime.Engine.Backend, s => _runtime.Engine.Step(Math.Max(1, (int)Math.Ceiling(s * 60))));

    private (RuntimeFixture, BenthoraPlaytimeInspector) Start()
    {
        var runtime = new RuntimeFixture(_data.Path);
        var window = new SceneObject("PlaytimeInspector").AddComponent<BenthoraPlaytimeInspector>();
        // The component gets one frame before it is shown, and the two steps afterwards let its
        // controls be laid out before a test looks for them.
        runtime.Engine.Step();
        window.Visible = true;
        runtime.Engine.Step(2);
        return (runtime, window);
    }

    public void Dispose()
    {
        // The runtime goes first, because it works on the folder that is deleted next.
        _runtime.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void The_size_steps_by_a_tenth_between_1_and_3_and_is_kept_across_a_restart()
    {
        Assert.True(Hands.Shows("Playtime Inspector size: 1.5"));
        Hands.Click("Smaller (- 0.1f)", GuiControlKind.Button);
        Assert.Equal(1.4f, _window.WindowSize);
        Hands.Click("Larger (+ 0.1f)", GuiControlKind.Button);
        Hands.Click("Larger (+ 0.1f)", GuiControlKind.Button);
        Assert.Equal(1.6f, _window.WindowSize);

        _window.WindowSize = 3f;
        _runtime.Engine.Step();
        // At either limit the button that would go past it is not drawn at all, so the test looks
        // for its absence rather than for a click without effect.
        Assert.True(Hands.Shows("Smaller (- 0.1f)") && !Hands.Shows("Larger (+ 0.1f)"));
        _window.WindowSize = 1f;
        _runtime.Engine.Step();
        Assert.True(!Hands.Shows("Smaller (- 0.1f)") && Hands.Shows("Larger (+ 0.1f)"));

        _window.WindowSize = 2.2f;
        // Preferences are saved explicitly before the first runtime is disposed, and the value 2.2
        // is then read back by the second.
        _runtime.Engine.App.Preferences.Save();
        _runtime.Dispose();
        (_runtime, _window) = Start();
        Assert.Equal(2.2f, _window.WindowSize);
        Assert.True(Hands.Shows("Playtime Inspector size: 2.2"));
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void The_server_log_offers_to_keep_only_its_last_5_records_above_10(int records, bool offered)
    {
        for (var i = 0; i < records; i++)
        {
            // Records are put straight into the list, so the trimming and folding done by LogUtils
            // play no part in the count.
            LogUtils.ServerLogs.Add(new InspectorLogs.SocketMsgLog("frame " + i, false));
        }

        Hands.Click("Logs", GuiControlKind.Foldout);
        Hands.Click("Server Logs", GuiControlKind.Foldout);
        Assert.Equal(offered, Hands.Shows("Remove all but last 5"));
        if (!offered)
        {
            return;
        }

        Hands.Click("Remove all but last 5", GuiControlKind.Button);
        // The first click only asks for confirmation, so the count is unchanged until "Yes" is
        // clicked.
        Assert.Equal(records, LogUtils.ServerLogs.Count);
        Hands.Click("Yes", GuiControlKind.Button);
        Assert.Equal(["frame 6", "frame 7", "frame 8", "frame 9", "frame 10"], LogUtils.ServerLogs.Cast<InspectorLogs.SocketMsgLog>().Select(r => r.name));
        // The number in brackets is the length of the frame text: "frame 6" has 7 characters.
        Assert.True(Hands.Shows("↓ frame 6 [7]"));
    }

    [Fact]
    public void A_missing_translation_that_ends_with_a_space_is_listed_with_a_warning()
    {
        _runtime.Get<ResourceService>().LocalizationPrototype.Add(new LocalizationPrototypeJson { id = "ui.ok", en = "OK", ru = "OK" });
        Hands.Click("Content", GuiControlKind.Foldout);
        Hands.Click("Translations", GuiControlKind.Foldout);
        Hands.Click("Failed Translations", GuiControlKind.Foldout);
        Assert.True(Hands.Shows("No translation issues detected so far"));

        LocalizationStringRepository.MissingLocalizations.Add("abc ");
        LocalizationStringRepository.MissingLocalizations.Add("plain");
        _runtime.Engine.Step();
        Assert.True(Hands.Shows("Failed translations:") && Hands.Shows("⚠ Ends with space: ") && Hands.Shows("abc ") && Hands.Shows("plain"));
        var warnings = Hands.Controls.Where(c => c.Label == "⚠ Ends with space: ").ToList();
        Assert.Single(warnings);
        // Labels whose tops differ by less than one unit share a row, which ties the single
        // warning to "abc " and not to "plain".
        Assert.True(Math.Abs(warnings[0].Rect.Y - Hands.Controls.Single(c => c.Label == "abc ").Rect.Y) < 1);
    }

    [Fact]
    public void Exit_hides_the_window_and_gives_the_game_its_input_back()
    {
        Assert.True(_runtime.Engine.App.UI.InputCaptured);
        Hands.Click("Exit Inspector", GuiControlKind.Button);
        Assert.False(_window.Visible);
        Assert.False(_runtime.Engine.App.UI.InputCaptured);
        Assert.Empty(Hands.Controls);
        // Exit only hides the window. The same instance stays registered and can be shown again.
        Assert.Same(_window, BenthoraPlaytimeInspector.instance);
    }
}

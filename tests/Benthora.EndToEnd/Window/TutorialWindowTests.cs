/*
 * Plays tutorial lessons in a real window by moving a scripted pointer and stepping frames,
 * against a game server started for the test. InitializeAsync prepares the data folder and the
 * server, BootInWindow starts the game up to its main menu, and the tests then alternate between
 * Until, which waits for a state, and Press or Drag, which act on a control. App and the service
 * properties can be used once BootInWindow has run. The tests return early when no display was
 * ready.
 */
using System.Numerics;
using Benthora.Engine;
using Benthora.Engine.Backends.Raylib;
using Benthora.Engine.Input;
using Benthora.Engine.Scenes;
using Benthora.Features.Quests;
using Benthora.LocalServer;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.EndToEnd.Window;

/// <summary>
/// The built-in tutorial in the real window, against a local game server of its own, played through a scripted pointer
/// only: each step's highlighted control is the one pressed or dragged, with a screenshot of each step kind.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TutorialWindowTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets a folder of its own and no lesson
    /// progress carries over.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "benthora-window-tests", Guid.NewGuid().ToString("N"));
    private readonly ScriptedPointer _pointer = new();
    private RaylibBackend? _backend;
    private EngineApp? _app;
    /// <summary>
    /// Stays null when no display is ready, which the tests take as the sign to return.
    /// </summary>
    private LocalGameServer? _server;

    /// <summary>Where the step kinds' screenshots are kept for a look; the folder is left in place.</summary>
    public static string ShotFolder => Path.Combine(Path.GetTempPath(), "benthora-tutorial-shots");

    private EngineApp App => _app!;

    private TutorialService Tutorials => Locator.Service<TutorialService>()!;

    private ViewService Views => Locator.Service<ViewService>()!;

    public async Task InitializeAsync()
    {
        if (!WindowCollection.DisplayReady())
        {
            return;
        }

        Directory.CreateDirectory(_dir);
        // the seeded draws start with free water
        SeededSea.Install(_dir);
        _server = await LocalGameServer.StartAsync(new LocalServerOptions { ContentFolder = AppContext.BaseDirectory });
    }

    /// <summary>
    /// The app goes first, so the client is gone before its server stops and before its data folder
    /// is deleted.
    /// </summary>
    public async Task DisposeAsync()
    {
        _app?.Dispose();
        if (_server is not null)
        {
            await _server.StopAsync();
        }

        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    private void BootInWindow()
    {
        _backend = new RaylibBackend { KeepLastFrame = true };
        _app = new EngineApp(new EngineOptions { Backend = _backend, DataPath = _dir });
        // The pointer and the server settings are in place before GameScenes.Start lets the game
        // run.
        App.ScriptedPointer = _pointer;
        GameRegistry.Of(App).Configuration.Server = Benthora.Desktop.LocalServerSettings.ToClient(_server!.Settings);
        GameScenes.Start(App);
        // Waits for three things: the menu is the open view, it has finished loading, and the
        // loading view no longer has active content. The negated pattern also holds when there is
        // no loading view at all.
        Until(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView && !Locator.Service<GameModeService>()!.MenuLoading.value && App.FindObjectOfType<LoadingView>(includeInactive: true) is not { Content.ActiveSelf: true }, 60, "the main menu");
    }

    /// <summary>
    /// Steps frames until the condition holds and fails the test at the deadline. Limits below 30
    /// seconds are raised to 30, so 10 means 30 while 60 stays 60. A condition that already holds
    /// costs no frame.
    /// </summary>
    private void Until(Func<bool> condition, double seconds, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(Math.Max(seconds, 30));
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, "timed out waiting for " + what);
            App.Step();
        }
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            App.Step();
        }
    }

    private void Press(Transform target)
    {
        // The button is held for two frames so that the game sees it down before it goes up; the
        // frames after the release let the click take effect.
        _pointer.Press(PlayerHands.ScreenCentre(target));
        Frames(2);
        _pointer.Release();
        Frames(20);
    }

    private void Drag(Transform from, Transform to)
    {
        // Both ends are measured before the press, so the path stays the same even if the dragged
        // control moves with the pointer.
        var start = PlayerHands.ScreenCentre(from);
        var end = PlayerHands.ScreenCentre(to);
        _pointer.Press(start);
        Frames(3);
        for (var i = 1; i <= 20; i++)
        {
            // Moves in 20 equal parts, one frame each, so the game sees a continuous drag: at i =
            // 10 the pointer is halfway.
            _pointer.MoveTo(Vector2.Lerp(start, end, i / 20f));
            Frames(1);
        }

        Frames(3);
        _pointer.Release();
        Frames(20);
    }

    /// <summary>
    /// Saves the picture and reads it back, so a missing, unreadable or wrongly sized file fails
    /// here. A later shot of the same name uses the same path.
    /// </summary>
    private string Shot(string name)
    {
        Directory.CreateDirectory(ShotFolder);
        var path = Path.Combine(ShotFolder, name + ".png");
        Assert.True(_backend!.SaveScreenshot(path), "the screenshot was not written");
        var png = PngImage.Read(path);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        return path;
    }

    /// <summary>
    /// Tells whether a control has been lifted above the lesson's shadow, which shows as a
    /// TutorialCanvas among its ancestors. The search starts at the parent, so one on the control
    /// itself does not count.
    /// </summary>
    private static bool UnderTutorialCanvas(Transform transform)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<TutorialCanvas>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Looked up anew at each use, since the view changes between steps; null while there is none.
    /// </summary>
    private TutorialView? SimpleView => App.FindObjectOfType<TutorialView>();

    /// <summary>
    /// Throws when no control carries the id, so an Until that calls it ends at once with that
    /// message instead of waiting for the control to appear.
    /// </summary>
    private Transform Target(string id) => TutorialStep.FirstTarget(id)?.Transform ?? throw new InvalidOperationException("no anchor " + id);

    // boots with every lesson's trigger finished, starts the lesson as the developer window starts it and presses the
    // menu button its finger points at
    private void PressLessonFromMenu(string tutorial, string anchor, string finger)
    {
        // Has to come before the boot, so that the game starts with this progress and no other
        // lesson gets in the way.
        TutorialProgress.MarkDone(_dir);
        BootInWindow();
        Frames(60);
        Tutorials.StartTutorial(tutorial);
        Until(() => UnderTutorialCanvas(Target(anchor)), 10, finger);
        // Gives the highlight some frames to settle before the button is pressed.
        Frames(20);
        Press(Target(anchor));
    }

    private void PressApply(string what)
    {
        // Waits until the button is interactable and the view has all but faded in; 0.99 instead
        // of 1 allows for rounding in the fade.
        Until(() => SimpleView is { ApplyButton: { } apply } && apply.IsInteractable() && SimpleView.CanvasGroup is { Alpha: >= 0.99f }, 10, what);
        Press(SimpleView!.ApplyButton!.Transform);
    }

    [Fact]
    public void A_fresh_install_plays_the_first_lesson_from_its_start_to_its_end_by_the_pointer_alone()
    {
        if (_server is null)
        {
            return;
        }

        BootInWindow();
        Until(() => Tutorials.TutorialRuns.Contains("tut_first_dive") && SimpleView is { CanvasGroup.Alpha: >= 0.99f }, 30, "the welcome");
        Frames(10);
        // Kept for a second use: the same pixel is compared below, once the dive button is lifted.
        var shadow = PngImage.Read(Shot("tutorial-text-and-apply"));

        // the darkened menu: the dive button's orange is dimmed under the shadow while the text box is light
        Assert.True(shadow[1136, 640].R < 0xA0, $"the dive button is not under the shadow: {shadow[1136, 640]}");

        // a press outside the lesson does nothing
        Press(Views.CurrentOpenView!.Transform.Find("Menu/GarageButton")!);
        // Still being on the main menu proves that the garage button did not react while the
        // lesson held the screen.
        Assert.Equal(ViewType.MainMenuView, Views.CurrentOpenViewType.value);

        PressApply("the apply button");
        Until(() => UnderTutorialCanvas(Target(TutorialAnchors.MenuDive)) && App.FindObjectOfType<FingerHighlighter>() is { } f && f.SceneObject.ActiveInHierarchy, 10, "the finger on the dive button");
        Frames(20);
        var finger = PngImage.Read(Shot("tutorial-finger-at-anchor"));
        // the lifted button's glow pulses, so its light varies; under the shadow it is far darker at any point of the pulse
        Assert.True(finger[1136, 640].R > shadow[1136, 640].R + 0x20, $"the lifted dive button is not drawn above the shadow: {finger[1136, 640]} against {shadow[1136, 640]} under it");

        Press(Target(TutorialAnchors.MenuDive));
        // The trigger is the lasting sign that the lesson is finished; the next line checks that
        // it has also left the running ones.
        Until(() => Locator.Service<TutorialTriggerService>()!.Triggers["tr_first_dive"], 30, "the first lesson's end");
        Assert.DoesNotContain("tut_first_dive", Tutorials.TutorialRuns);

        // at sea the next lesson points at the forward button, and the game goes on after it
        Until(() => Tutorials.TutorialRuns.Contains("tut_first_move") && UnderTutorialCanvas(Target(TutorialAnchors.SeaMove)), 60, "the first move lesson");
        Frames(20);
        Shot("tutorial-finger-at-sea");
        // The count before the press is the baseline: an equal count afterwards shows that the
        // blocked button sent no move to the server.
        var moves = _server!.Control.Requests.Count(r => r.Path == "api/move");
        Press(Target(TutorialAnchors.SeaHome).Parent!.Find("Up")!);
        Frames(30);
        Assert.Equal(moves, _server.Control.Requests.Count(r => r.Path == "api/move"));
        // The lesson must still be running, as the wrong button may neither move the boat nor
        // complete the step.
        Assert.Contains("tut_first_move", Tutorials.TutorialRuns);
        Press(Target(TutorialAnchors.SeaMove));
        Until(() => Locator.Service<TutorialTriggerService>()!.Triggers["tr_first_move"], 30, "the first move lesson's end");
        // Inactive views are included, so a view that is merely hidden keeps the wait going.
        Until(() => App.FindObjectOfType<TutorialViewBase>(includeInactive: true) is null, 5, "the lesson's view to go");
    }

    [Fact]
    public void The_garage_lesson_frames_its_text_and_its_drag_lesson_is_played_by_dragging_the_module_into_the_marked_slot()
    {
        if (_server is null)
        {
            return;
        }

        PressLessonFromMenu("tut_garage", TutorialAnchors.MenuGarage, "the finger on the garage button");
        Until(() => Views.CurrentOpenViewType.value == ViewType.GarageWindowView, 10, "the garage");
        PressApply("the drag lesson's text");

        // the finger in the marked empty slot; the module is dragged there from the table
        Until(() => Tutorials.CurrentStep is DragModuleTutorialStep { Arrow: not null }, 10, "the finger in the slot");
        Frames(30);
        Shot("tutorial-drag-lesson");
        // Takes the first active table cell by the prefix of its id, so the test does not depend
        // on which module lies there.
        var cell = App.FindObjectsOfType<TutorialTarget>().First(t => t.TutorialId.StartsWith("ichtis.module.table.cell.", StringComparison.Ordinal) && t.IsActiveAndEnabled);
        Drag(cell.Transform, Target(TutorialAnchors.ModuleSlot));
        // Waits for the step after the drag, which shows that the drop was accepted, and for its
        // text to fade in.
        Until(() => Tutorials.CurrentStep?.Id == "fitted" && SimpleView is { CanvasGroup.Alpha: >= 0.99f }, 30, "the fitted module's praise");
        PressApply("the last apply");
        // Like the other lessons, this one counts as finished when its trigger is set.
        Until(() => Locator.Service<TutorialTriggerService>()!.Triggers["tr_garage"], 10, "the garage lesson's end");
    }

    [Fact]
    public void The_quest_card_lesson_shows_a_framed_highlight()
    {
        if (_server is null)
        {
            return;
        }

        PressLessonFromMenu("tut_first_quest", TutorialAnchors.MenuTavern, "the finger on the tavern button");
        // A FingerHighlighter is itself a Highlighter, so it is excluded; otherwise the finger
        // alone would satisfy the wait for the frame.
        Until(() => App.FindObjectsOfType<Highlighter>().Any(h => h is not FingerHighlighter && h.SceneObject.ActiveInHierarchy), 20, "the framed quest card");
        Frames(20);
        Shot("tutorial-framed-highlight");
    }
}

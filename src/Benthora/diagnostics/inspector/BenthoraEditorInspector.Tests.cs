/*
 * Draws the test tools for the "Tests" entry of the Debug section, once a game runs.
 * InspectTestTools offers a toggle per test component through SceneTool, then buttons that play
 * the animations of the creatures found in the scene. Nothing is remembered between draws:
 * components and creatures are looked up in the scene each time, so the toggles follow what is
 * really there.
 */
using Benthora.Engine;
using Benthora.Engine.Inspector;
using Benthora.Engine.Scenes;
using Benthora.Leveling;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Inspector;

public sealed partial class BenthoraEditorInspector
{
    /// <summary>
    /// Twelve animation names give lines of 5, 5 and 2 buttons.
    /// </summary>
    private const int AnimationsPerLine = 5;

    /// <summary>
    /// The developer's test tools of the running game: the level generator's test, the test components that draw
    /// their own buttons, and the test sequences of the creatures on the screen.
    /// </summary>
    private static void InspectTestTools(InspectorGui gui)
    {
        if (!GameRuns || EngineApp.Current is not { } app)
        {
            return;
        }

        gui.Header("Test tools");
        // The extra controls need the live component, and SceneTool returns null while the tool is
        // switched off.
        if (SceneTool<GenerationLevelTesting>(gui, app, "Level generator test", onScreen: true) is { } generator)
        {
            gui.BeginLine();
            // Only an unfinished build shows the first text; no build yet and a completed one both
            // show the second.
            gui.Label(generator.LastBuild is { IsCompleted: false } ? "Building a level…" : "Space or the button builds another level");
            if (gui.Button("Build another level", "↻"))
            {
                generator.Test();
            }

            gui.EndLine();
        }

        SceneTool<WarehouseTests>(gui, app, "Warehouse tests", onScreen: false);
        SceneTool<LogTesting>(gui, app, "Log testing (Send Mail)", onScreen: false);

        gui.Header("Creature animations");
        var creatures = app.FindObjectsOfType<BotCharacter>().Where(c => c.IsAlive && c.SceneObject.ActiveInHierarchy).ToList();
        if (creatures.Count == 0)
        {
            gui.Label("No creature on the screen: a fight or a creature's page shows one");
        }

        foreach (var creature in creatures)
        {
            // Creatures share the same button labels, so each block gets an id of its own. The
            // matching PopId must stay at the end of the loop body.
            gui.PushId(creature.GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture));
            gui.BeginLine();
            gui.Label(creature.Name);
            if (gui.Button("Test animations", "▶"))
            {
                // The result is discarded, so drawing goes on without waiting for the sequence.
                _ = creature.TestAnimations();
            }

            gui.EndLine();
            foreach (var line in creature.GetAllAnimationsForInspector().Chunk(AnimationsPerLine))
            {
                gui.BeginLine();
                foreach (var animation in line)
                {
                    if (gui.Button(animation))
                    {
                        _ = creature.TestAnimations(animation);
                    }
                }

                gui.EndLine();
            }

            gui.PopId();
        }
    }

    /// <summary>
    /// A toggle that places the test component on an object of its own (on the screen canvas when it draws there) or
    /// removes that object; the live component while it is placed.
    /// </summary>
    private static T? SceneTool<T>(InspectorGui gui, EngineApp app, string label, bool onScreen)
        where T : Behaviour, new()
    {
        var placed = app.FindObjectOfType<T>();
        var on = gui.Toggle(label, placed is { IsAlive: true });
        // A component that is missing and one that is no longer alive count the same: both lead to
        // a new object.
        if (on && placed is not { IsAlive: true })
        {
            // Without a view service the parent is null, and even an on-screen tool gets an object
            // with no parent.
            var parent = onScreen ? Locator.Service<ViewService>()?.GetCanvasTransform(CanvasType.Screen) : null;
            var tool = parent is not null ? new SceneObject(typeof(T).Name, parent, ui: true) : new SceneObject(typeof(T).Name);
            if (tool.Transform is Engine.UI.RectTransform rect)
            {
                // Anchors from zero to one with no size delta stretch the tool over its whole
                // parent.
                rect.AnchorMin = System.Numerics.Vector2.Zero;
                rect.AnchorMax = System.Numerics.Vector2.One;
                rect.SizeDelta = System.Numerics.Vector2.Zero;
            }

            placed = tool.AddComponent<T>();
        }
        else if (!on && placed is { IsAlive: true })
        {
            // Destroys the object made for the tool, not just the component, so no empty object
            // stays in the scene.
            app.Destroy(placed.SceneObject);
            placed = null;
        }

        return placed is { IsAlive: true } ? placed : null;
    }
}

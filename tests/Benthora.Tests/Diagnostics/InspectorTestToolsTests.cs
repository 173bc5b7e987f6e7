using Benthora.Engine.Diagnostics;
using Benthora.Engine.Inspector;
using Benthora.Tests.Testing;
using Benthora.Tests.Visual;
using Benthora.Visual;

namespace Benthora.Tests.Diagnostics;

/// <summary>The inspector's Tests entry in a fight at sea, used through its window with the headless pointer.</summary>
public sealed class InspectorTestToolsTests
{
    [Fact]
    public void A_creatures_animation_and_its_test_sequence_play_from_their_buttons()
    {
        VisualScenes.ContentFolder = VisualSceneTests.HostFolder;
        var localization = Benthora.Extensions.LocalizationTable;
        using var log = new LogCapture();
        try
        {
            using var engine = new TestEngine(resourcesPath: Path.Combine(VisualSceneTests.HostFolder, "Resources"));
            var scene = VisualScenes.Find("InspectorCreatureTests")!;
            VisualScenes.Start(engine.App, scene);
            engine.Step(scene.Frames);
            var hands = new InspectorHands(engine.App, engine.Backend, seconds => engine.Step(Math.Max(1, (int)Math.Round(seconds * 60))));
            var creature = engine.App.FindObjectOfType<BotCharacter>()!;
            string Playing() => creature.Skeleton?.AnimationState?.GetCurrent(0)?.Animation.Name ?? "";

            // the scene holds its picture by stopping game time; the inspector lets it run again
            hands.Click("Set Time Scale to 1", GuiControlKind.Button);
            Assert.Equal(1f, engine.App.Time.TimeScale);
            hands.Click(creature.appearAnimationName, GuiControlKind.Button);
            Assert.Equal(creature.appearAnimationName, Playing());

            hands.Click("Test animations", GuiControlKind.Button);
            Assert.Equal(creature.deathAnimationName, Playing());
            var seen = new List<string>();
            for (var frame = 0; frame < 1200 && Playing() != creature.AttackAnimationName(true); frame++)
            {
                engine.Step();
                if (seen.LastOrDefault() != Playing())
                {
                    seen.Add(Playing());
                }
            }

            // the test's death leaves the creature in the scene for the rest of the sequence
            Assert.True(creature.IsAlive);
            Assert.Contains(creature.appearAnimationName, seen);
            Assert.Equal(creature.AttackAnimationName(true), Playing());
            Assert.Empty(log.Errors.Select(e => e.Message));
        }
        finally
        {
            Benthora.Extensions.LocalizationTable = localization;
        }
    }
}

/*
 * Checks where the travel manager places scenery segments and their elements, when elements hide
 * or spread outwards, and how edits in the playtime inspector reach a placed segment. The scene is
 * loaded first, then the manager found through its static instance is told to show all elements,
 * and the tests spawn segments on it. The expected positions rest on the bundled "kelp passage",
 * which is 10 long and has elements at 30% and 70% of its length. The inspector tests open the
 * level service's panel and work its buttons and sliders with simulated hands.
 */
using System.Numerics;
using Benthora.Engine.Inspector;
using Benthora.Features.Journey;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Journey.Scene;

/// <summary>The travel scenery's segment preview on the headless engine with the shipped sea scene and bundled segments.</summary>
public sealed class TravelSegmentTests(AuthoredRigsFixture rigs) : IClassFixture<AuthoredRigsFixture>, IDisposable
{
    private readonly LoadedContent _content = ShowingAllElements(LoadedContent.AtSea(rigs.Bundle));

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Static because a field initializer calls it. The content argument is loaded before the body
    /// runs, and that load is what gives Travel its instance.
    /// </summary>
    private static LoadedContent ShowingAllElements(LoadedContent content)
    {
        Travel.DebugShowAllElements = true;
        content.Runtime.Run(0.1);
        return content;
    }

    private RuntimeFixture Runtime => _content.Runtime;

    private static JourneyTravelManager Travel => JourneyTravelManager.instance!;

    /// <summary>
    /// Allows a distance of 0.001, since the positions come from products of fractions that floats
    /// do not hold exactly.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The manager's own segment and not a copy, so a change made through the inspector can be read
    /// back here.
    /// </summary>
    private JourneySegment Kelp => Travel.Segments!.journeySegments.Single(s => s.name == "kelp passage");

    // the level generation service's panel with its segments section open
    private Benthora.Visual.InspectorHands OpenSegmentsPanel()
    {
        var window = new Benthora.Engine.Scenes.SceneObject("PlaytimeInspector").AddComponent<Benthora.Inspector.BenthoraPlaytimeInspector>();
        var inspector = window.inspector!;
        inspector.inspectedSection = 4;
        // The list is refilled by hand before the index is searched, because Open refers to a
        // place in exactly this list.
        inspector.services.Clear();
        inspector.services.AddRange(Locator.ServicesForInspector!);
        inspector.servicesListMeta.Open = inspector.services.FindIndex(s => s is LevelGenerationService);
        window.Visible = true;
        Runtime.Engine.Step(2);
        var engine = Runtime.Engine;
        // Turns the seconds the hands wait into whole frames at 60 a second, rounded up and at
        // least one: 0.02 s gives 2 frames, 0 s gives 1.
        var hands = new Benthora.Visual.InspectorHands(engine.App, engine.Backend, s => engine.Step(Math.Max(1, (int)Math.Ceiling(s * 60))));
        hands.Click("[DEPRECATED] Movement Segments");
        return hands;
    }

    [Fact]
    public void A_spawned_segment_lies_past_the_filled_distance_with_its_elements_placed_across_and_along_it()
    {
        Travel.Spawn(Kelp);
        Runtime.Run(0.1);
        var placed = Assert.Single(Travel.activeSegments);
        Assert.Equal(10f, Travel.distanceFilled);
        var root = placed.midPointRoot!;
        Assert.Equal("kelp passage", root.Name);
        Assert.Same(Travel.Transform, root.Transform.Parent);
        // The middle lies 15 past the distance filled so far: 15 with nothing filled here, and 25
        // for the second segment below, when 10 is filled.
        Assert.Equal(new Vector3(0, 0, 15), root.Transform.LocalPosition);

        // (x, y, 0) mirrored, plus the length times the place along the segment less a half, on the travel axis
        var kelp = placed.elements[0];
        Assert.Equal("kelp_bed", kelp.prefab!.name);
        Assert.Same(root.Transform, kelp.instance!.Transform.Parent);
        // Along the travel this is 10 × (0.3 − 0.5) = −2 for the kelp, and 10 × (0.7 − 0.5) = 2
        // for the second element.
        Near(new Vector3(-6, -2, -2), kelp.localPosition);
        Near(new Vector3(-6, -2, -2), kelp.instance.Transform.LocalPosition);
        Near(new Vector3(5, -3, 2), placed.elements[1].localPosition);
        Assert.All(placed.elements, e => Assert.True(e.instance!.ActiveSelf));

        placed.flippedX = true;
        // The flip turns x from −6 to 6. The direction (0, 1) makes the axis (0, 1, 1), so the −2
        // along it also lowers the element, to (6, −4, −2).
        Kelp.elements[0].ApplyTo(kelp, Kelp, new Vector2(0, 1));
        Near(new Vector3(6, -2, 0) + (new Vector3(0, 1, 1) * -2f), kelp.instance.Transform.LocalPosition);

        // beyond the fog the element hides; nearer than the camera plane it spreads outwards by the square of its nearness
        root.Transform.LocalPosition = new Vector3(0, 0, 100000);
        placed.UpdateVisibility();
        Assert.False(kelp.instance.ActiveSelf);
        root.Transform.LocalPosition = new Vector3(0, 0, -20);
        placed.UpdateVisibility();
        // How far the element lies behind z = 0 in world space; the check below makes sure that it
        // really is behind.
        var b = -kelp.instance.Transform.Position.Z;
        Assert.True(b > 0);
        // localPosition keeps the resting place while the instance is moved, so the expected spot
        // is worked out from it: with b = 2 the element would go 4 units outwards.
        var across = new Vector2(kelp.localPosition.X, kelp.localPosition.Y);
        Near(kelp.localPosition + new Vector3(Vector2.Normalize(across) * b * b, 0), kelp.instance.Transform.LocalPosition);

        // a second segment follows the first; clearing removes both and starts the distance again
        Travel.Spawn(Kelp);
        Assert.Equal(new Vector3(0, 0, 25), Travel.activeSegments[1].midPointRoot!.Transform.LocalPosition);
        // Copied into a list before clearing; a lazy query would run over the emptied list and
        // check nothing.
        var roots = Travel.activeSegments.Select(s => s.midPointRoot!).ToList();
        Travel.ClearSegments();
        Runtime.Run(0.1);
        Assert.Empty(Travel.activeSegments);
        Assert.Equal(0f, Travel.distanceFilled);
        Assert.All(roots, r => Assert.False(r.IsAlive));
        Assert.Empty(LoadedContent.Errors());
    }

    [Fact]
    public void An_element_whose_group_has_no_template_logs_once_and_stays_without_object()
    {
        // Neither 7 nor −1 leads to a template. Two elements fail, yet each of the two messages
        // appears once.
        var lost = new JourneySegment
        {
            name = "lost",
            allowFlipX = false,
            elements = [new JourneySegment.Element { prefabGroup = 7 }, new JourneySegment.Element { prefabGroup = -1 }],
        };
        Travel.Spawn(lost);
        var placed = Assert.Single(Travel.activeSegments);
        Assert.All(placed.elements, e => Assert.Null(e.instance));
        Assert.Equal(["No prefab found", "Joutney Element Instance is null"], LoadedContent.Errors());
        // Updating a segment whose elements have no object must pass without an exception and
        // without a further message.
        placed.UpdateVisibility();
        Assert.Equal(2, LoadedContent.Errors().Count);
    }

    [Fact]
    public void The_inspector_plays_a_segment_marks_it_edited_and_an_element_change_replaces_its_object()
    {
        var hands = OpenSegmentsPanel();

        // another segment placed before is cleared by the play action
        Travel.Spawn(new JourneySegment { name = "other" });
        Runtime.Engine.Step(2);
        hands.Click("Play", GuiControlKind.Button);
        var placed = Assert.Single(Travel.activeSegments);
        Assert.Same(Kelp, placed.segment);
        // Ten is the length of the kelp passage alone, so the distance was started again when the
        // other segment was cleared.
        Assert.Equal(10f, Travel.distanceFilled);
        Assert.True(hands.Shows("Is currently edited") && !hands.Shows("Play"), string.Join(" | ", hands.Texts()));

        hands.Enter(t => t == "[2]", "the kelp passage's row");
        Assert.True(hands.Shows(JourneySegment.InstancedWarning), string.Join(" | ", hands.Texts()));
        Assert.Equal("This Segment is currently instanced in the scene. You probably want to enter the instance and edit it, which will also edit this segment, while letting you preview the changes", JourneySegment.InstancedWarning);

        // the element moved to the middle across, then given the next group, while its segment is placed
        var old = placed.elements[0].instance!;
        hands.Enter(t => t == "[30%]", "the kelp's row");
        // A click lands in the middle of the slider, which puts x near 0. The other two
        // coordinates keep their −2, and moving keeps the same object.
        hands.Click("X", GuiControlKind.Slider);
        Assert.True(Math.Abs(placed.elements[0].instance!.Transform.LocalPosition.X) < 0.5f, placed.elements[0].instance!.Transform.LocalPosition.ToString());
        Near(new Vector3(placed.elements[0].localPosition.X, -2, -2), placed.elements[0].localPosition);
        Assert.Same(old, placed.elements[0].instance);

        var label = hands.Find("Prefab Group", GuiControlKind.Text);
        // Several rows can have a ">" button, so the one wanted is found by its height: its centre
        // lies within half a label's height of the label's centre.
        hands.Click(hands.Controls.Single(c => c.Label == ">" && Math.Abs(c.Rect.Center.Y - label.Rect.Center.Y) < label.Rect.Height / 2));
        Assert.Equal(1, Kelp.elements[0].prefabGroup);
        Assert.Equal("rock_boulder", placed.elements[0].prefab!.name);
        Assert.False(old.IsAlive);
        // The new group brings a new object and the old one dies, but the place set before is
        // kept.
        Assert.Equal(placed.elements[0].localPosition, placed.elements[0].instance!.Transform.LocalPosition);
        Assert.Empty(LoadedContent.Errors());
    }

    [Fact]
    public void A_placed_segment_entered_from_the_active_list_moves_along_the_travel_with_its_pos_slider()
    {
        var hands = OpenSegmentsPanel();
        hands.Click("Play", GuiControlKind.Button);
        var root = Travel.activeSegments.Single().midPointRoot!;
        hands.Enter(t => t == "kelp passage", "the placed segment's row");
        Assert.True(hands.Shows("[30%]") && hands.Shows("[70%]"), string.Join(" | ", hands.Texts()));

        // the middle of −1.5 to 2.5 lengths
        hands.Click("pos", GuiControlKind.Slider);
        // With a length of 10 the slider runs from −15 to 25, so its middle is 5. The segment was
        // spawned at 15, so the click has really moved it.
        Assert.True(Math.Abs(root.Transform.LocalPosition.Z - 5f) < 0.5f, root.Transform.LocalPosition.ToString());
    }
}

/*
 * Exercises UI components on a running engine, with one RuntimeFixture per test, disposed after
 * it. The banner tests get a table of three counting banners from Table, let engine time pass with
 * Step or Run, and read the counters the banners keep. The other tests build scene objects by hand
 * or from a JSON view template and read back what the components hold. Where a component needs its
 * references or neighbours when it is enabled, its object is switched off first, filled, and
 * switched on last.
 */
using Benthora.Engine.Animation;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Logging;
using Benthora.Sound;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Widgets;

/// <summary>The banner table, the animator that keeps its state while hidden, the entries of the enumerated tables, and the theme's components in a template.</summary>
public sealed class BannerTableTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_table_sets_its_banners_up_once_and_refreshes_them_every_second_while_shown_also_after_a_hide()
    {
        var table = Table(out var banners);
        _runtime.Engine.Step();
        // Setup and a first refresh both happen by the end of the first frame, so the update
        // counts below start from 1 and not from 0.
        Assert.All(banners, b => Assert.Equal((1, 1), (b.Inits, b.Updates)));
        Assert.All(banners, b => Assert.NotNull(b.ViewData));

        // One refresh from the first frame plus those at 1, 2 and 3 seconds make 4. The extra 0.05
        // s keeps the third from depending on exactly where the last frame falls.
        _runtime.Run(3.05);
        Assert.All(banners, b => Assert.Equal(4, b.Updates));

        table.SceneObject.SetActive(false);
        _runtime.Run(2);
        Assert.All(banners, b => Assert.Equal(4, b.Updates));
        table.SceneObject.SetActive(true);
        _runtime.Run(3.05);
        // The 4 from before, 1 on showing and 3 from the following seconds make 8. Inits stays at
        // 1 because showing the table again must not repeat Setup.
        Assert.All(banners, b => Assert.Equal((1, 8), (b.Inits, b.Updates))); // refreshed on showing, then every second
    }

    [Fact]
    public void A_failing_or_destroyed_banner_leaves_the_others_refreshing()
    {
        Table(out var banners);
        // Both troubled banners come before banners[2] in the list, and the destroyed one is not
        // taken out of it. The last banner is therefore reached only if the refresh gets past an
        // exception and a dead entry.
        banners[0].Fails = true;
        _runtime.Engine.App.Destroy(banners[1].SceneObject);
        LogUtils.ClientSideLogs.Clear();

        _runtime.Run(2.05);

        // The first frame and the seconds 1 and 2 give 3 refreshes.
        Assert.Equal(3, banners[2].Updates);
        Assert.Contains(LoadedContent.Errors(), e => e.Contains("failed to update", StringComparison.Ordinal));
    }

    [Fact]
    public void The_keep_state_component_lets_a_hidden_animation_go_on_where_it_was()
    {
        var obj = new SceneObject("Pulse", new SceneObject("Canvas").AddComponent<Canvas>().Transform, ui: true);
        obj.SetActive(false);
        var animator = obj.AddComponent<Animator>();
        var state = obj.AddComponent<AnimatorState>();
        (state.StateName, state.Trigger, state.Duration, state.Loop) = ("Pulse", "pulse", 2f, true);
        obj.AddComponent<DontRestartAnimationOnEnable>();
        obj.SetActive(true);
        animator.SetTrigger("pulse");
        _runtime.Run(0.5);

        // No frame runs between hiding and showing, so the state read below is what survived the
        // switch and not progress made afterwards.
        obj.SetActive(false);
        obj.SetActive(true);

        Assert.Equal("Pulse", animator.CurrentStateName);
        // After 0.5 s of a 2 s state the time is about 0.25. A restart would put it back near 0,
        // so 0.2 tells the two apart.
        Assert.True(animator.NormalizedTime > 0.2f);
    }

    [Fact]
    public void Table_entries_name_their_row_after_the_value_of_their_place_and_show_their_content()
    {
        var clip = new EnumeratedObject { value = "tap.wav" };
        var empty = new EnumeratedObject();
        var list = new EnumeratedObjectList { list = ["a", "b", null] };

        Assert.Equal("Click: tap.wav", clip.InspectorRow<SoundEffects.Groups>((int)SoundEffects.Groups.Click));
        // The entry was created without knowing its place, so this name can only have been left
        // behind by the InspectorRow call above.
        Assert.Equal("Click", clip.nameForInspector);
        // A number without a name in the enum is written as the number itself.
        Assert.Equal("999: Empty", empty.InspectorRow<SoundEffects.Groups>(999));
        // The count covers the null entry too.
        Assert.Equal("MainMenuTheme: 3", list.InspectorRow<MusicMood>((int)MusicMood.MainMenuTheme));

        var destroyed = new SceneObject("Gone");
        _runtime.Engine.App.Destroy(destroyed);
        _runtime.Engine.Step();
        // The reference is still non-null in C#, yet a destroyed scene object has to read as
        // Empty.
        Assert.Equal("AlertWindowView: Empty", new EnumeratedObject { value = destroyed }.InspectorRow<ViewType>(7));
    }

    [Fact]
    public void A_view_template_may_carry_the_banner_table_the_keep_state_animator_and_the_themes_components()
    {
        const string json = """
            {
              "name": "RewardWindowView",
              "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
              "components": [ { "type": "ProbeView", "values": { "Kind": "RewardWindowView" } } ],
              "children": [
                { "name": "Pulse", "components": [ { "type": "Animator" }, { "type": "DontRestartAnimationOnEnable" } ] },
                { "name": "Themed", "components": [ { "type": "Image" }, { "type": "GraphicThemeSetter", "values": { "graphic": "Themed" } } ] },
                { "name": "Colours", "components": [ { "type": "FontColors", "values": { "fffde1": "#FFFDE1", "dd5d3f": "#DD5D3F" } } ] },
                { "name": "Camera", "components": [ { "type": "GameCamera" } ] },
                { "name": "Events", "components": [ { "type": "EventTableView" } ] }
              ]
            }
            """;
        using var bundle = ViewProbes.Install(_runtime, (ViewType.RewardWindowView, json));
        var views = _runtime.Get<ViewService>();

        views.Show(ViewType.RewardWindowView);
        _runtime.Run(0.1);

        var view = Assert.IsType<ProbeView>(views.GetView(ViewType.RewardWindowView));
        var keep = view.GetComponentInChildren<DontRestartAnimationOnEnable>()!;
        // The template gives the component no animator value, so it has to find the Animator on
        // its own object and turn KeepStateOnDisable on.
        Assert.Same(keep.GetComponent<Animator>(), keep.animator);
        Assert.True(keep.animator!.KeepStateOnDisable);
        // In the template "graphic" is just the name of an object; loading turns it into the Image
        // on that object.
        Assert.Same(view.Transform.Find("Themed")!.SceneObject.GetComponent<Image>(), view.GetComponentInChildren<GraphicThemeSetter>()!.graphic);
        var colours = view.GetComponentInChildren<FontColors>()!;
        Assert.Equal((Color.FromHex("#FFFDE1"), Color.FromHex("#DD5D3F")), (colours.fffde1, colours.dd5d3f));
        Assert.NotNull(view.GetComponentInChildren<GameCamera>());
        // Without a Banners value in the template the list is empty, not null.
        Assert.Empty(view.GetComponentInChildren<EventTableView>()!.Banners);
    }

    /// <summary>
    /// Fills the table while its object is inactive, so all three banners are listed when it is
    /// first enabled. No frame has run on return, which lets a test break a banner before the first
    /// refresh.
    /// </summary>
    private EventTableView Table(out List<CountingBanner> banners)
    {
        var obj = new SceneObject("Events", new SceneObject("Canvas").AddComponent<Canvas>().Transform, ui: true);
        obj.SetActive(false);
        var table = obj.AddComponent<EventTableView>();
        banners = [];
        for (var i = 0; i < 3; i++)
        {
            var banner = new SceneObject("Banner" + i, obj.Transform, ui: true).AddComponent<CountingBanner>();
            banners.Add(banner);
            table.Banners.Add(banner);
        }

        obj.SetActive(true);
        return table;
    }

    /// <summary>
    /// Counts the calls the table makes. With Fails set, OnUpdate throws before it counts, so
    /// Updates holds completed refreshes only.
    /// </summary>
    private sealed class CountingBanner : BannerViewBase
    {
        public int Inits;
        public int Updates;
        public bool Fails;

        public override void Setup(ViewData? viewData)
        {
            base.Setup(viewData);
            Inits++;
        }

        public override void OnUpdate()
        {
            if (Fails)
            {
                throw new InvalidOperationException("banner broken");
            }

            Updates++;
        }
    }
}

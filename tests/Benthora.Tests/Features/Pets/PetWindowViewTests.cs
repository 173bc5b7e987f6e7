/*
 * Exercises the pet window inside the academy view, using a pet and two DNA records put straight
 * into the stores. Open brings up the academy on its pet tab and returns the window, and the tests
 * then let time pass and read the fields or drag a DNA icon onto a slot. They cover reading the
 * template, a refresh that breaks off, and drops that do not end in an equipped DNA. The pet's
 * tier of 1 against DNA of tier 1 and 2 decides which way a drop fails.
 */
using Benthora.Data;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Journey;
using Benthora.Features.Pets;
using Benthora.Tests.Testing;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.Tests.Features.Pets;

/// <summary>The pet window from the content's own template over a pet and a store filled by hand, with no server behind the requests.</summary>
public sealed class PetWindowViewTests : ContentViewsTest
{

    /// <summary>
    /// DNA 501 is of tier 1 and fits the pet, while 502 is of tier 2 and is one too high. Neither
    /// -1 in the slot list is a uid in the store, so both slots begin without DNA.
    /// </summary>
    public PetWindowViewTests(AuthoredRigsFixture content)
        : base(content)
    {
        Runtime.Get<ResourceService>().DnaPrototype = new Dictionary<int, DnaPrototypeJson>
        {
            [1] = Dna(1, "fin_strength", 1),
            [2] = Dna(2, "shell_guard", 2),
        };
        Runtime.Get<UpdateStorageService>().UpdateDna([new DnaStateJson { UID = 501, Id = 1 }, new DnaStateJson { UID = 502, Id = 2 }]);
        Pets.UpdatePetState(new PetStateJson { lvl = 2, tier = 1, dnk_slots = [-1, -1], stats = [], Name = "Bubbles" });
    }

    private PetService Pets => Runtime.Get<PetService>();

    private static DnaPrototypeJson Dna(int id, string key, int tier) => new()
    {
        Id = id,
        key = key,
        tier = tier,
        influence = [new InfluenceData { type = EffectInfluenceTypeEnum.strange, value = 2, influenceType = Benthora.Features.Player.StatViewStateEnum.increase }],
    };

    /// <summary>
    /// The move event is set to inBase and the level to 2 before the view is shown, so the window
    /// opens on these values. The pet window is a part of the academy view and has to be fetched
    /// from it. Tests that use the DNA grid pass true.
    /// </summary>
    private PetWindowView Open(bool dna)
    {
        Runtime.Get<MoveService>().ActiveMoveEvent.value = MoveEventType.inBase;
        Pets.Pet.Level.value = 2;
        Content.Views.Show(ViewType.AcademyView, new ViewData(new AcademyViewData(AcademyViewTabs.Pet, dna)));
        Runtime.Run(0.5);
        return ((AcademyView)Content.Views.GetView(ViewType.AcademyView)!).PetWindowView!;
    }

    [Fact]
    public void The_template_reads_without_a_fault()
    {
        using var log = new LogCapture();

        // A library of its own makes the template be read here, while the log is being captured.
        Assert.NotNull(new TemplateLibrary(Runtime.Engine.App, ViewTemplates.CreateRegistry(), Content.Bundle).Get("PetWindowView"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_pet_refresh_that_ends_in_an_exception_still_ends_the_windows_wait_and_fills_it_with_the_record_it_had()
    {
        var queue = Runtime.Get<CommandService>();

        // a server that takes the request and never answers keeps the refresh running
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        silent.Start();
        Benthora.Net.ServerService.SetUrl($"http://127.0.0.1:{((System.Net.IPEndPoint)silent.LocalEndpoint).Port}/deep/");
        Runtime.Get<Benthora.Net.AuthenticationService>().CurrentAuthentication.value = new Benthora.Net.BaseAuthentication("device");
        var window = Open(dna: false);
        // Opening the window has queued the refresh, and the window stays unfilled for as long as
        // that command runs.
        Assert.IsType<PetUpdateCommand>(queue.CurrentExecutingCommand.value?.Command);
        Assert.False(window.IsFilled);

        // the refresh dropped as the queue drops a command whose request broke
        queue.ResetCommandOnError();
        Runtime.Run(0.5);

        // The name comes from the record set in the constructor, as no server data has arrived.
        // Full alpha shows that the window has also left its waiting look.
        Assert.True(window.IsFilled);
        Assert.Equal("Bubbles", window.NameText!.Text);
        Assert.Equal(1f, window.CanvasGroup!.Alpha);
    }

    /// <summary>
    /// Each row holds a DNA uid and the alert expected for it, with null where the drop must fail
    /// without an alert window.
    /// </summary>
    public static TheoryData<int, string?> FailedDrops => new()
    {
        // the server refuses the equip (nothing answers here)
        { 501, null },
        // a DNA of a higher tier than the pet's flies back with the tier text
        { 502, "pet.tier.low" },
    };

    [Theory]
    [MemberData(nameof(FailedDrops))]
    public void A_dna_drop_that_fails_restores_its_cell(int uid, string? alert)
    {
        var window = Open(dna: true);
        Runtime.Run(0.5);
        // The grid shows DNA by tier, so the second-tier toggle must be on for 502 and off for 501
        // before the cell can be found.
        window.dnaView!.TierTwoToggle!.Change(uid == 502);
        Runtime.Run(0.3);
        var cell = window.dnaView.DnaGrid!.GetAllPrefabs<DnaViewCell>().First(c => c is { IsAlive: true } && c.SceneObject.ActiveSelf && c.State?.UID == uid)!;
        // Taken before the drag, because dragging moves the icon and this is the place it has to
        // return to.
        var home = cell.Icon!.RectTransform.AnchoredPosition;

        Hands.Drag(cell.Icon.Transform, window.SlotsView[0].BgImage!.Transform);
        // Gives the refusal and the flight back time to finish. After it the parent, scale and
        // position must all be as they were; checking the position alone would miss an icon left
        // under another parent.
        Runtime.Run(1);

        Assert.Null(Pets.Pet.DnaSlots[0].SlotData);
        Assert.Same(cell.OriginalParent, cell.Icon.Transform.Parent);
        Assert.Equal(1f, cell.Icon.Transform.LocalScale.X, 3);
        Assert.Equal(home, cell.Icon.RectTransform.AnchoredPosition);
        Assert.Equal(alert is not null, Content.Views.GetView(ViewType.AlertWindowView) is not null);
    }

    /// <summary>
    /// DNA 502 is used because its refusal raises an alert, which is proof that the slot received
    /// the drop. A drop that missed the slot would leave the slot empty as well, so the empty slot
    /// alone would prove nothing.
    /// </summary>
    [Fact]
    public void A_dna_let_go_over_its_slot_reaches_it_though_the_window_canvas_shows_something_over_it()
    {
        var window = Open(dna: true);
        Runtime.Run(0.5);
        window.dnaView!.TierTwoToggle!.Change(true);
        Runtime.Run(0.3);
        var cell = window.dnaView.DnaGrid!.GetAllPrefabs<DnaViewCell>().First(c => c is { IsAlive: true } && c.SceneObject.ActiveSelf && c.State?.UID == 502)!;

        // something opens on the window canvas over the whole academy while the DNA is dragged
        Hands.Drag(cell.Icon!.Transform, window.SlotsView[0].BgImage!.Transform, () =>
        {
            // Anchors from zero to one with no extra size stretch the cover over the whole window
            // canvas, and the Image gives it something to draw there. The short run lets it take
            // its place before the DNA is let go.
            var cover = new Benthora.Engine.Scenes.SceneObject("cover", Content.Views.WindowCanvas!.Transform, ui: true);
            var rect = (Benthora.Engine.UI.RectTransform)cover.Transform;
            (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, System.Numerics.Vector2.Zero);
            cover.AddComponent<Benthora.Engine.UI.Image>();
            Runtime.Run(0.02);
        });
        Runtime.Run(1);

        // the slot took the drop: its tier check refused the DNA with its own alert
        Assert.NotNull(Content.Views.GetView(ViewType.AlertWindowView));
        Assert.Null(Pets.Pet.DnaSlots[0].SlotData);
    }
}

/*
 * Build assembles everything in code and leaves all motion to a GameListsStarter component. It
 * loads the fonts, opens the bundle, starts the services and then lays three panels on the Screen
 * canvas. BuildTable, BuildPager and BuildGrid each return the list with its cell template and
 * extra widgets, and Build stores these in the starter's fields, which its Start and Update read
 * later. The lists hold no data until then. Panel, RoundButton and Write are the shared drawing
 * helpers, and Write depends on the two static fonts that Build sets first.
 */
using System.Numerics;
using Benthora.Engine;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

using static Benthora.Visual.LightPalette;
using static Benthora.Visual.SceneParts;

namespace Benthora.Visual;

/// <summary>
/// The game's lists on three light panels: a table of 1,000 dive records scrolled part-way, a paged view of five
/// vessels turning to the third, and an expandable grid of 200 reward cells filling over several frames with the
/// spinner, with the shared tooltip open beside one of its cells in the right half of the screen.
/// </summary>
public sealed class GameListsScene : IVisualScene
{
    /// <summary>
    /// GameListsRewardCell.Fill indexes this array with a reward's Rarity, so its length must cover
    /// every rarity used; the starter makes values 0 to 4, which need these five entries.
    /// </summary>
    public static readonly Color[] Rarity = [Color.FromHex("#9DB7D0"), Color.FromHex("#58C27D"), Color.FromHex("#2F80C8"), Color.FromHex("#B57BFF"), Color.FromHex("#F2A93B")];

    /// <summary>
    /// Both fonts are static because the static Write helper reads them; they must be loaded before
    /// the first panel is built, and either may stay null.
    /// </summary>
    private static Font? _regular;
    private static Font? _bold;

    public string Name => "GameLists";

    /// <summary>
    /// Taken from the starter's constant so that the picture frame and the fill's start frame are
    /// kept side by side.
    /// </summary>
    public int Frames => GameListsStarter.PictureFrame;

    public void Build(Scene scene)
    {
        _regular = Font.TryFromFile(SystemFonts.Find("DejaVuSans.ttf"));
        _bold = Font.TryFromFile(SystemFonts.Find("DejaVuSans-Bold.ttf"));
        // With no bundle the scene stays empty: no camera, services or lists are set up.
        if (VisualScenes.OpenBundle("Game lists scene") is not { } bundle)
            return;

        UiCamera(SeaBackdrop);
        // The services have to be built before the view service can be looked up, and its canvases
        // are needed as the parent of all that follows.
        Locator.Build(ServiceTypes.All);
        var views = Locator.Service<ViewService>()!;
        views.UseBundle(bundle);
        views.FillTypedView();
        var screen = views.GetCanvasTransform(CanvasType.Screen);

        // The starter is added before the lists exist and gets them by the assignments below, so
        // all of its fields must be filled here, before its Start runs.
        var starter = new SceneObject("Starter", screen, ui: true).AddComponent<GameListsStarter>();
        (starter.Table, starter.RowTemplate) = BuildTable(screen);
        (starter.Pager, starter.PageTemplate, starter.Dots) = BuildPager(screen);
        (starter.Grid, starter.Spinner, starter.Progress) = BuildGrid(screen);
        starter.Views = views;
    }

    /// <summary>
    /// Builds the viewport, then a row template outside it that Bind later uses for the rows. At
    /// 520 high with rows of 44, the view shows about twelve rows at a time, however many records
    /// are bound.
    /// </summary>
    private static (UniversalTable, GameListsRow) BuildTable(Transform parent)
    {
        var panel = Panel(parent, "Depth log", new Vector2(-430, -10), new Vector2(380, 620));
        var view = Place(panel.Transform, "Table", new Vector2(0, -34), new Vector2(348, 520));
        Fill(view, Track, 12);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = (RectTransform)new SceneObject("Rows", view.Transform, ui: true).Transform;
        view.AddComponent<VirtualList>();
        var table = view.AddComponent<UniversalTable>();

        var template = SceneObject.CreateTemplate(view.App, "Row", ui: true);
        ((RectTransform)template.Transform).SizeDelta = new Vector2(348, GameListsRow.Height);
        var row = template.AddComponent<GameListsRow>();
        row.Background = template.AddComponent<Image>();
        // Positions are centres within the 348 wide row: the number spans -165 to -75 and the
        // depth -69 to 161, so the two columns keep a gap of 6.
        row.Number = Write(Place(template.Transform, "Number", new Vector2(-120, 0), new Vector2(90, GameListsRow.Height)), "#1", 18, Secondary, HorizontalAlignment.Left);
        row.Depth = Write(Place(template.Transform, "Depth", new Vector2(46, 0), new Vector2(230, GameListsRow.Height)), "", 20, Ink, HorizontalAlignment.Left);
        return (table, row);
    }

    private static (ScrollSnapRect, GameListsPage, List<Image>) BuildPager(Transform parent)
    {
        var panel = Panel(parent, "Vessels", new Vector2(0, 90), new Vector2(380, 420));
        // The viewport and the page template below are both 348 by 280, so one page fills the view
        // exactly; change the two sizes together.
        var view = Place(panel.Transform, "Pages", new Vector2(0, -24), new Vector2(348, 280));
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        // Pages move sideways only, and with inertia off the scroll view adds no drift of its own
        // to the movement towards a page.
        scroll.Vertical = false;
        scroll.Inertia = false;
        scroll.Content = (RectTransform)new SceneObject("Strip", view.Transform, ui: true).Transform;
        var pager = view.AddComponent<ScrollSnapRect>();
        pager.ScreenSnap = true;

        var template = SceneObject.CreateTemplate(view.App, "Page", ui: true);
        ((RectTransform)template.Transform).SizeDelta = new Vector2(348, 280);
        var page = template.AddComponent<GameListsPage>();
        var hull = Place(template.Transform, "Hull", new Vector2(0, 30), new Vector2(220, 90));
        // This colour is a placeholder, as GameListsPage.Show recolours the hull for each vessel;
        // the tower and window keep the fixed colours given below.
        page.Hull = Fill(hull, Header, 45);
        Fill(Place(hull.Transform, "Tower", new Vector2(-20, 58), new Vector2(70, 40)), Color.FromHex("#1F5F99"), 14);
        Fill(Place(hull.Transform, "Window", new Vector2(50, 6), new Vector2(34, 34)), Color.FromHex("#6FD3E8"), 17);
        page.Title = Write(Place(template.Transform, "Name", new Vector2(0, -62), new Vector2(320, 40)), "", 26, Ink, HorizontalAlignment.Center, bold: true);
        page.Note = Write(Place(template.Transform, "Note", new Vector2(0, -100), new Vector2(320, 30)), "", 18, Secondary, HorizontalAlignment.Center);

        var dots = new List<Image>();
        // One dot per vessel, so the count must match the five vessels bound in the starter. The
        // centres run -48, -24, 0, 24, 48, which keeps the row centred, and all start in the
        // unselected colour until ShowPage marks one.
        for (var i = 0; i < 5; i++)
        {
            dots.Add(Fill(Place(panel.Transform, "Dot" + i, new Vector2(-48 + 24 * i, -178), new Vector2(14, 14)), Track, 7));
        }

        var prev = RoundButton(panel.Transform, "Previous", new Vector2(-150, -178), "<");
        var next = RoundButton(panel.Transform, "Next", new Vector2(150, -178), ">");
        // The pager wants the scene objects of its buttons, not the Button components.
        pager.prevButton = prev.SceneObject;
        pager.nextButton = next.SceneObject;
        return (pager, page, dots);
    }

    private static (ExpandableGrid, LoadingIconRotator, Label) BuildGrid(Transform parent)
    {
        var panel = Panel(parent, "Rewards", new Vector2(430, -10), new Vector2(380, 620));
        var view = Place(panel.Transform, "Scroll", new Vector2(0, -22), new Vector2(348, 496));
        view.AddComponent<RectMask>();
        // Four columns of 76 with three gaps of 8 and 8 of padding on both sides take 304 + 24 +
        // 16 = 344, which fits the 348 wide view. The starter relies on four columns when it picks
        // a cell for the tooltip.
        var grid = ScrollGrid(view, "Cells", 496, new Vector2(76, 76), new Vector2(8, 8), new RectOffset(8, 8, 8, 8), 4, c => c.AddComponent<ExpandableGrid>());
        grid.maxEmptyContentCount = 0;

        var template = SceneObject.CreateTemplate(view.App, "RewardCell", ui: true);
        var cell = template.AddComponent<GameListsRewardCell>();
        // The frame colour, like the icon colour and the empty count, only stands until
        // GameListsRewardCell.Fill sets the reward's own values.
        cell.Frame = Fill(template, Rarity[0], 14);
        cell.Icon = Fill(Place(template.Transform, "Icon", new Vector2(0, 8), new Vector2(40, 40)), Color.FromHex("#F2C94C"), 20);
        cell.Count = Write(Place(template.Transform, "Count", new Vector2(0, -24), new Vector2(70, 24)), "", 18, Color.White, HorizontalAlignment.Center, bold: true);
        grid.Prefab = template;
        // Switched on only after Prefab is set, so nothing that runs on activation meets a grid
        // without its template.
        grid.SceneObject.SetActive(true);

        // The spinner hangs on the panel beside the scroll view, not inside it, so it neither
        // scrolls with the cells nor is clipped by the mask.
        var spinnerObj = Place(panel.Transform, "Spinner", new Vector2(0, -34), new Vector2(120, 120));
        var spinner = spinnerObj.AddComponent<LoadingIconRotator>();
        spinner.frontColor = Color.FromHex("#F2A93B");
        spinner.backColor = Color.FromHex("#0E2A47");
        spinner.shadow = Fill(Place(spinnerObj.Transform, "Shadow", Vector2.Zero, new Vector2(120, 120)), Color.FromHex("#0E2A47").WithAlpha(0.6f), 60);
        for (var i = 0; i < 8; i++)
        {
            // Starts at the top and steps 45 degrees clockwise: circle 0 lies at (0, 36) and
            // circle 2 at (36, 0). The order in the list is therefore the order around the ring.
            var angle = MathF.PI / 2 - i * MathF.Tau / 8;
            spinner.loadingCircles.Add(Fill(Place(spinnerObj.Transform, "Circle" + i, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 36, new Vector2(18, 18)), Color.Clear, 9));
        }

        // Left empty here; the starter's Update writes the text each frame.
        var progress = Write(Place(panel.Transform, "Progress", new Vector2(0, -290), new Vector2(340, 24)), "", 18, Secondary, HorizontalAlignment.Center);
        return (grid, spinner, progress);
    }

    /// <summary>
    /// Makes the shadow first, as a separate sibling 6 lower than the panel, then the panel with
    /// its header. The returned panel's centre is the origin for its children.
    /// </summary>
    private static SceneObject Panel(Transform parent, string title, Vector2 at, Vector2 size)
    {
        Fill(Place(parent, title + "Shadow", at + new Vector2(0, -6), size), Color.Black.WithAlpha(0.3f), 16);
        var panel = Place(parent, title + "Panel", at, size);
        Fill(panel, Window, 16);
        // Half the height less 28 puts the 56 high header flush with the top edge: in a 620 high
        // panel its centre is at 282 and it spans 254 to 310.
        var header = Place(panel.Transform, "Header", new Vector2(0, size.Y / 2 - 28), new Vector2(size.X, 56));
        Fill(header, Header, 16);
        Write(header, title, 26, Color.White, HorizontalAlignment.Center, bold: true);
        return panel;
    }

    /// <summary>
    /// A corner radius of 24 on a 48 square makes the circle.
    /// </summary>
    private static Button RoundButton(Transform parent, string name, Vector2 at, string text)
    {
        var obj = Place(parent, name, at, new Vector2(48, 48));
        Fill(obj, Color.FromHex("#F2A93B"), 24);
        // The label covers the whole button, so it is taken out of raycasts to let the pointer
        // reach the image on the button's own object.
        Write(obj, text, 26, Color.FromHex("#1B1B1B"), HorizontalAlignment.Center, bold: true).RaycastTarget = false;
        var button = obj.AddComponent<Button>();
        obj.AddComponent<ButtonAnimation>();
        return button;
    }

    /// <summary>A label stretched over its parent.</summary>
    private static Label Write(SceneObject parent, string text, float size, Color color, HorizontalAlignment align, bool bold = false) =>
        SceneParts.Write(parent, "Text", text, size, color, align, bold ? _bold : _regular, _bold);
}

/*
 * Runs the scene's timeline, counted in frames since its own Start. Start binds the table and the
 * pager at once, moves both, and prepares the reward list. Update then starts the grid's fill at
 * FillFrame, opens the tooltip eight frames later and refreshes the progress text every frame.
 * GameListsScene.Build must have set the public fields before Start; a list left null is skipped.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>Binds the scene's lists and moves them so that the picture shows the table scrolled, the pager turned and the grid filling.</summary>
public sealed class GameListsStarter : Behaviour
{
    /// <summary>The frame the host takes its picture at.</summary>
    public const int PictureFrame = 30;

    /// <summary>The frame the grid's fill starts; it takes about 23 frames.</summary>
    public const int FillFrame = 14;

    public UniversalTable? Table;
    public GameListsRow? RowTemplate;
    public ScrollSnapRect? Pager;
    public GameListsPage? PageTemplate;
    public List<Image> Dots = [];
    public ExpandableGrid? Grid;
    public LoadingIconRotator? Spinner;
    public Label? Progress;
    public ViewService? Views;

    private static readonly string[] Kinds = ["Coins", "Pearls", "Fuel", "Hull plates", "Oxygen"];
    private static readonly Color[] Icons = [Color.FromHex("#F2C94C"), Color.FromHex("#B57BFF"), Color.FromHex("#F2A93B"), Color.FromHex("#2F80C8"), Color.FromHex("#6FD3E8")];

    /// <summary>
    /// Filled once in Start, then bound to the grid and read again for the tooltip, so an index
    /// here means the same reward as the grid cell of that index.
    /// </summary>
    private readonly List<GameListsReward> _rewards = [];
    private int _startFrame;
    /// <summary>
    /// Counts calls of the grid's fill callback, for the progress text.
    /// </summary>
    private int _filled;

    protected override void Start()
    {
        // Caps the game time of one frame, so a slow machine cannot push the animations further by
        // the picture frame: 30 frames are at most half a second.
        App.Time.MaximumDeltaTime = 1f / 60f;
        _startFrame = App.Time.FrameCount;
        if (Table is not null)
        {
            Table.Bind(Enumerable.Range(0, 1000).ToList(), FindRowTemplate(), static (i, row) => row.Fill(i));
            // Only possible after Bind has given the table its rows. The offset is 417 * 44 + 18 =
            // 18366, so the top row is index 417, labelled "#418" with 2926 m, and is cut by 18.
            Table.Scroller!.ScrollPosition = 417 * GameListsRow.Height + 18;
        }

        if (Pager is not null && PageTemplate is not null)
        {
            GameListsVessel[] vessels =
            [
                new("Minnow", "Starter sub, 300 m", Color.FromHex("#7A94AD")),
                new("Lantern", "Lights the trench, 600 m", Color.FromHex("#58C27D")),
                new("Nautilus II", "Deep hull, 1,200 m", Color.FromHex("#2F80C8")),
                new("Leviathan", "Titan hunter, 2,000 m", Color.FromHex("#B57BFF")),
                new("Abyss Queen", "The last word, 4,000 m", Color.FromHex("#F2A93B")),
            ];
            Pager.Bind(vessels.ToList(), PageTemplate, static (v, page) => page.Show(v));
            // Bound before the move below, so the dots follow the page change it causes. Pages
            // count from 0, so page 2 is the third vessel.
            Pager.CurrentPageSelected.Bind(ShowPage);
            Pager.LerpToPage(2);
        }

        for (var i = 0; i < 200; i++)
        {
            // Values vary but repeat on every run: counts stay within 5 to 94 and rarity within 0
            // to 4, the range of GameListsScene.Rarity. For i = 6 this gives Pearls, count 5 + 222
            // % 90 = 47 and rarity 42 % 5 = 2.
            _rewards.Add(new GameListsReward(Kinds[i % 5], "Found on dive " + (i + 1) + ". Trade it at the base or keep it for upgrades.", 5 + (i * 37 % 90), i * 7 % 5, Icons[i % 5]));
        }
    }

    protected override void Update()
    {
        var frame = App.Time.FrameCount - _startFrame;
        // An exact match on the frame makes this run once.
        if (frame == FillFrame && Grid is not null)
        {
            // Must be in place before Bind, so that the fill is paced by budget checks and not by
            // the machine's speed.
            App.Routines.BudgetStopwatch = new GameListsBudgetClock();
            Spinner?.TryFadeIn();
            Grid.Bind<GameListsReward, GameListsRewardCell>(_rewards, (reward, cell) =>
            {
                cell.Fill(reward);
                _filled++;
            }, () => Spinner?.FadeAway());
        }

        // By now about 8 * 9 = 72 cells are filled, well past the index 6 read below.
        if (frame == FillFrame + 8 && Grid is not null && Views is not null)
        {
            // the third cell of the second row stands in the right half of the screen: the tooltip opens to its left
            var cell = Grid.GetAllPrefabs<GameListsRewardCell>()[6];
            if (cell is not null)
            {
                Views.ShowInfoWindow(_rewards[6], (RectTransform)cell.Transform);
            }
        }

        if (Progress is not null)
        {
            // The total is written out in both texts and must match the loop count in Start.
            Progress.Text = Grid is { IsLoaded: true } ? "200 rewards" : $"Filling {_filled} / 200";
        }
    }

    /// <summary>
    /// Highlights the dot of the given page and resets the others, so no earlier page has to be
    /// remembered.
    /// </summary>
    private void ShowPage(int page)
    {
        for (var i = 0; i < Dots.Count; i++)
        {
            Dots[i].Color = i == page ? LightPalette.Header : LightPalette.Track;
        }
    }

    private GameListsRow FindRowTemplate() => RowTemplate ?? throw new InvalidOperationException("The table has no row template.");
}

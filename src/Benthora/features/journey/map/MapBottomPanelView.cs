/*
 * Shows what is known of the selected map cell and folds the panel to the number of place rows in
 * use. Fill is the entry: it writes the top figures, then shows either the titan block or the
 * creature grid with the place rows, and both ways end in ResizePanel. The grid's cells share the
 * panel's ChosenMob, which a click sets and which each cell watches to draw itself as picked. The
 * creature cells and place rows are reused between fills, so their fill methods set again what an
 * earlier use may have left.
 */
using System.Globalization;
using Benthora.Data;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Battle;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>
/// The panel under the map describing the selected cell: distance and depth, oxygen and radiation, the creatures
/// that live there (unlocked first, each a button that switches the creature lens on) and the player's dungeon and quests there.
/// </summary>
public sealed class MapBottomPanelView : InnerView<MapCellPrototypeJson?>
{
    // the figures stand on the map's light bottom panel: a green that keeps 4.5:1 against it
    private const string NumberColor = "#17683A";
    /// <summary>
    /// Added to the row height to get the step from one place row to the next.
    /// </summary>
    private const float GridOffset = 6.5f;

    public Label? DistanceText;
    public Label? DeepText;
    public Image? O2Img;
    public Image? radiationImg;
    public Label? radiationTxt;
    public Color NormalColor = Color.FromHex("#EAF4FF");
    public Color RedColor = Color.FromHex("#E5534B");
    /// <summary>
    /// Its length is the number of place rows available; a dungeon takes the first, and quests
    /// follow in order.
    /// </summary>
    public List<MapLocationInfoCellView> locationInfos = [];
    public ExpandableGrid? MobsGrid;
    public RectTransform? BottomPanelR;
    public RectTransform? MiddleBlockR;
    /// <summary>
    /// Only its height is read, as the height of one place row; without it the panel keeps its
    /// position.
    /// </summary>
    public RectTransform? infoViewCellR;
    public RectTransform? MonstersBlocklR;
    public RectTransform? TitanBlockR;
    public Image? TitanIcon;
    public Label? TitanDescription;
    public Label? TitanTimer;

    /// <summary>
    /// The picked creature, null when none is. Fill does not reset it, and clicking a locked
    /// placeholder sets it to null, which clears the pick.
    /// </summary>
    [NotCloned]
    public readonly Cell<MobPrototypeJson?> ChosenMob = new(null);

    /// <summary>
    /// The panel's Y before the first resize, NaN until then. Offsets are counted from it rather
    /// than from the current Y, so repeated fills do not add up.
    /// </summary>
    [NotCloned]
    private float _baseY = float.NaN;

    /// <summary>
    /// While this is null, the grid shows each creature as locked.
    /// </summary>
    private BestiaryService? _bestiaryService = null;
    private TitanService? _titanService = null;

    /// <summary>The creatures of the last fill in display order; none stands for a locked creature.</summary>
    public List<MobPrototypeJson?> Creatures { get; } = [];

    /// <summary>The place rows shown by the last fill.</summary>
    public int RowsShown { get; private set; }

    /// <summary>
    /// With null data the old bindings are dropped and none of the blocks is refilled.
    /// </summary>
    public override void Fill(MapCellPrototypeJson? data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        if (data is null)
        {
            return;
        }

        FillTopBlock(data);
        // Both must hold: the highlighted titan's event is active and this cell is its position.
        // The titan then takes the place of the creatures and the place rows.
        if (_titanService?.GetHighlightedTitanData() is { IsActive: true } && _titanService.IsTitanPosition(data.x, data.y))
        {
            MiddleBlockR?.SceneObject.SetActive(false);
            MonstersBlocklR?.SceneObject.SetActive(false);
            TitanBlockR?.SceneObject.SetActive(true);
            FillTitanPanel();
            return;
        }

        MiddleBlockR?.SceneObject.SetActive(true);
        MonstersBlocklR?.SceneObject.SetActive(true);
        TitanBlockR?.SceneObject.SetActive(false);
        FillMobGrid(data);
        FillLocationInfo(data);
    }

    /// <summary>
    /// Distance comes from the cell's column and depth from its row; both read 0 while there is no
    /// position manager. Radiation of zero or less leaves its label empty and its icon in the
    /// normal color.
    /// </summary>
    public void FillTopBlock(MapCellPrototypeJson cell)
    {
        var position = PlayerService?.PositionManager;
        var unit = "ichtis.para.maxdeep.unit".GetLocalizedString();
        if (DistanceText is not null)
        {
            DistanceText.Text = Line("ship.distance", position?.GetDistanceByPosition(cell.x) ?? 0, unit);
        }

        if (DeepText is not null)
        {
            DeepText.Text = Line("ship.deep", position?.GetDeepByPosition(cell.y) ?? 0, unit);
        }

        if (O2Img is not null)
        {
            O2Img.Color = cell.oxygen ? NormalColor : RedColor;
        }

        if (radiationImg is not null)
        {
            radiationImg.Color = cell.radiation > 0 ? RedColor : NormalColor;
        }

        if (radiationTxt is not null)
        {
            radiationTxt.Text = cell.radiation > 0 ? cell.radiation.ToString(CultureInfo.InvariantCulture) : "";
        }
    }

    /// <summary>The titan standing on the cell: its picture, its description and the time left of its event.</summary>
    public void FillTitanPanel()
    {
        var titan = _titanService?.GetHighlightedTitanData();
        if (titan is null)
        {
            return;
        }

        if (TitanIcon is not null)
        {
            // The service cannot be null here, because the titan was obtained from it.
            TitanIcon.Sprite = _titanService!.GetMapSprite(titan);
        }

        if (TitanDescription is not null)
        {
            TitanDescription.Text = titan.Prototype?.Desc ?? "";
        }

        if (TitanTimer is not null)
        {
            BindTimer(TitanTimer, titan.EventEndTime, StringTimerType.simple);
        }

        // A titan uses no place rows, so the panel slides down by its full row count.
        ResizePanel(0);
    }

    /// <summary>The cell's creatures by strength, the unlocked ones first (strongest first), then one locked placeholder each.</summary>
    public void FillMobGrid(MapCellPrototypeJson cell)
    {
        var prototypes = ResourceService?.MobPrototype ?? [];
        // A fixed id list wins over the ranges, even when it is empty; ids without a prototype
        // drop out in OfType. Without a list, the cell's complexity and row must both lie within
        // the creature's limits, ends included: complexity 5 admits a creature of 3 to 5.
        var mobs = cell.mobs?.ids is { } ids
            ? ids.Select(id => prototypes.GetValueOrDefault(id)).OfType<MobPrototypeJson>().ToList()
            : prototypes.Values.Where(m => cell.complexity >= m.comp_min && cell.complexity <= m.comp_max
                && cell.y >= m.depth_min && cell.y <= m.depth_max).ToList();
        Creatures.Clear();
        // Walking from weakest to strongest and inserting unlocked creatures at the front turns
        // their order round. With strengths 10 (unlocked), 20 (locked) and 30 (unlocked), the list
        // grows as [10], [10, null], [30, 10, null].
        foreach (var mob in mobs.OrderBy(m => m.strength_max))
        {
            if (_bestiaryService?.GetMob(mob.Id) is { IsUnlocked: true })
            {
                Creatures.Insert(0, mob);
            }
            else
            {
                Creatures.Add(null);
            }
        }

        // The grid gets a copy, so clearing Creatures on the next fill does not alter the list it
        // was bound to.
        MobsGrid?.Bind<MobPrototypeJson?, MapMonsterCellView>([.. Creatures], (mob, view) =>
        {
            // Must come before the two bindings below, because the cell's Fill disconnects its
            // collector.
            view.Fill(mob);
            view.BindClick(view.Button, () => ChosenMob.value = mob);
            // The null test keeps locked placeholders from looking picked: with nothing chosen,
            // both sides would be null and ReferenceEquals would be true.
            view.Collector.add = ChosenMob.Bind(chosen => view.SetPicked(mob is not null && ReferenceEquals(chosen, mob)));
        }, null, jumpToIndex: true);
    }

    /// <summary>The player's dungeon and quests in the cell, one row each while rows last.</summary>
    public void FillLocationInfo(MapCellPrototypeJson cell)
    {
        var n = 0;
        // Without a state for the cell, n stays 0, so the rows are hidden and the panel folds
        // fully.
        if (StorageService?.Get<MapCellState>(cell.Id, ThingType.MapCell) is not { } state)
        {
            LogUtils.LogError("tileState not found");
        }
        else
        {
            // A dungeon without a known prototype takes no row, and quests then start at the first
            // one.
            if (state.Dungeon is { } dungeon && locationInfos.Count > 0
                && ResourceService?.DungeonPrototype.GetValueOrDefault(dungeon.id) is { } prototype)
            {
                locationInfos[0].SetDungeon(prototype);
                locationInfos[0].SceneObject.SetActive(true);
                n = 1;
            }

            foreach (var quest in state.Quests ?? [])
            {
                // a quest is placed while a row is left; the stop after it keeps the last row spare when it can
                if (n >= locationInfos.Count)
                {
                    break;
                }

                if (StorageService.Get<QuestState>(quest.uid, ThingType.Quest)?.Data is not { } questPrototype)
                {
                    // A quest without a state or prototype is passed over without using up a row.
                    continue;
                }

                locationInfos[n].SetQuest(questPrototype);
                locationInfos[n].SceneObject.SetActive(true);
                n++;
                // With three rows, a dungeon and one quest give n = 2 and the loop ends, as do two
                // quests without a dungeon. With two rows and a dungeon, one quest still fills the
                // last row.
                if (n >= locationInfos.Count - 1)
                {
                    break;
                }
            }
        }

        ResizePanel(n);
        for (var i = n; i < locationInfos.Count; i++)
        {
            locationInfos[i].SceneObject.SetActive(false);
        }
    }

    /// <summary>Slides the panel down by one row height for each place row left empty.</summary>
    public void ResizePanel(int n)
    {
        RowsShown = n;
        if (BottomPanelR is null || infoViewCellR is null)
        {
            return;
        }

        if (float.IsNaN(_baseY))
        {
            _baseY = BottomPanelR.AnchoredPosition.Y;
        }

        var r = infoViewCellR.Size.Y + GridOffset;
        var c = locationInfos.Count;
        // With a step of 50 and three rows, one filled row gives _baseY - 100, and three give
        // _baseY again. The middle block is then sized to the filled rows alone, 50 in the first
        // case.
        BottomPanelR.AnchoredPosition = new System.Numerics.Vector2(BottomPanelR.AnchoredPosition.X, _baseY + r * (n - c));
        MiddleBlockR?.SetSizeWithCurrentAnchors(1, r * n);
    }

    /// <summary>
    /// Upper-casing runs last, so it covers the localized name, the unit and whatever markup
    /// Colored adds.
    /// </summary>
    private static string Line(string key, int figure, string unit) =>
        (key.GetLocalizedString() + " " + string.Format(CultureInfo.InvariantCulture, "{0} {1}", figure, unit).Colored(NumberColor))
            .ToUpperInvariant();
}

/// <summary>One creature of the information panel, or a locked placeholder.</summary>
public sealed class MapMonsterCellView : InnerView<MobPrototypeJson?>
{
    public Image? Icon;
    public SceneObject? LockContent;
    public Image? Background;
    public Button? Button;

    [NotCloned]
    private Engine.Tweens.Tween? _scaleTween;

    private ViewService? _viewService = null;

    /// <summary>
    /// Null data stands for a locked creature: the lock is shown, the icon is hidden and its sprite
    /// cleared. Frame and scale return to the unpicked look, since the cell may have shown a picked
    /// creature before.
    /// </summary>
    public override void Fill(MobPrototypeJson? data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        _viewService?.GetLootFrameSprite(Background, picked: false, sale: false, specific: false, rare: false);
        LockContent?.SetActive(data is null);
        if (Icon is not null)
        {
            Icon.SceneObject.SetActive(data is not null);
            Icon.Sprite = data is null ? null : _viewService?.GetSprite(data);
        }

        Transform.LocalScale = System.Numerics.Vector3.One;
    }

    public void SetPicked(bool picked)
    {
        _viewService?.GetLootFrameSprite(Background, picked, sale: false, specific: false, rare: false);
        // A tween still running would go on writing the scale and undo the reset below. Picking
        // grows the cell gradually, while unpicking snaps it back at once.
        _scaleTween?.Kill();
        _scaleTween = null;
        if (picked)
        {
            _scaleTween = Engine.Tweens.TweenExtensions.TweenScale(Transform, 1.1f, 0.225f);
        }
        else
        {
            Transform.LocalScale = System.Numerics.Vector3.One;
        }
    }
}

/// <summary>One place row of the information panel: a dungeon or a quest.</summary>
public sealed class MapLocationInfoCellView : InnerView<Void>
{
    public const string QuestDescString = "ui.map.quest.desc";
    public const string DungeonDescString = "ui.map.dungeon.desc";

    public Image? TypeImg;
    public Label? TypeTxt;
    public Label? DescTxt;
    public Label? ConditionTxt;
    public Sprite? QuestSprite;
    public Sprite? DungeonSprite;
    public SceneObject? DungeonContent;
    public SceneObject? GeneralQuestContent;
    public SceneObject? GlobalContent;

    public enum ViewType
    {
        Dungeon = 0,
        GeneralQuest = 1,
        GlobalQuest = 2,
    }

    public void SetDungeon(DungeonPrototypeJson dungeon)
    {
        if (TypeImg is not null)
        {
            TypeImg.Sprite = DungeonSprite;
        }

        SetText(TypeTxt, dungeon.Name);
        SetText(DescTxt, DungeonDescString.GetLocalizedString());
        var level = dungeon.conditions?.lvl;
        // Shows the level limits as "5-10"; a missing condition or limit counts as 0, so no
        // conditions at all give "0-0".
        SetText(ConditionTxt, string.Format(CultureInfo.InvariantCulture, "{0}-{1}", level?.min ?? 0, level?.max ?? 0));
        SetContent(ViewType.Dungeon);
    }

    public void SetQuest(QuestPrototypeJson quest)
    {
        if (TypeImg is not null)
        {
            TypeImg.Sprite = QuestSprite;
        }

        // Escaping follows the lookup, so it acts on the localized title and not on its key.
        SetText(TypeTxt, BenthoraUtils.EscapeRichText((quest.lexicon?.title ?? "").GetLocalizedString()));

        // a pooled row may have shown a dungeon before
        SetText(DescTxt, QuestDescString.GetLocalizedString());
        // Any quest type other than global falls under the general block.
        SetContent(quest.questType == QuestType.global ? ViewType.GlobalQuest : ViewType.GeneralQuest);
    }

    /// <summary>
    /// Switches all three blocks on each call, so exactly one stays on whatever the row showed
    /// before.
    /// </summary>
    public void SetContent(ViewType type)
    {
        DungeonContent?.SetActive(type == ViewType.Dungeon);
        GeneralQuestContent?.SetActive(type == ViewType.GeneralQuest);
        GlobalContent?.SetActive(type == ViewType.GlobalQuest);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}

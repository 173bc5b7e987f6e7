using System.Collections;
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>The toast on screen: an icon and a line of text that fade in, stay their time or until tapped, and fade out.</summary>
public class GameNotifyView : BaseView
{
    private const float AppearSeconds = 0.325f;
    private const float HideSeconds = 0.25f;

    public Label? Description;
    public Image? Icon;
    public CanvasGroup? CG;
    public Button? HideButton;

    /// <summary>The icon shown when a toast has none.</summary>
    public Sprite? DefaultIcon;

    private readonly NoticePanel _panel = new();
    private Routine? _showing;
    private bool _hideClicked;

    public GameNotifyViewData? Data { get; private set; }

    /// <summary>True from appearing until hidden.</summary>
    public bool InProcess { get; set; }

    protected override void Start()
    {
        HideButton?.OnClick.AddListener(() => _hideClicked = true);
    }

    public void Appear(GameNotifyViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        InProcess = true;
        Data = data;
        _hideClicked = false;
        if (CG is not null)
        {
            CG.Alpha = 0f;
        }

        Icon.SetSprite(data.Icon, DefaultIcon);
        if (Description is not null)
        {
            Description.Text = data.Text;
        }

        _panel.Fade(CG, 1f, AppearSeconds);
        _showing = StartRoutine(Showing());
    }

    public IEnumerator Showing()
    {
        yield return NoticePanel.Stay(App.Time, Data?.SecondsOnScreen ?? GameNotifyViewData.DefaultSeconds, () => _hideClicked);
        _showing = null;
        Hide();
    }

    public void Hide()
    {
        StopRoutine(_showing);
        _showing = null;
        _panel.Fade(CG, 0f, HideSeconds);
        InProcess = false;
    }

    public void Reset() => InProcess = false;

    protected override void OnDisable()
    {
        base.OnDisable();
        _panel.StopFade();
        if (CG is not null)
        {
            CG.Alpha = 0f;
        }
    }

    /// <summary>Builds the toast under the canvas: a dark rounded panel across the top with the icon at its left.</summary>
    public static GameNotifyView Create(Transform canvas, BenthoraUiTheme? theme = null)
    {
        // colours of the UI theme; the look's own values while no theme is loaded
        Color Themed(string name, Color fallback) => theme?.GetCustomColor(name, fallback) ?? fallback;
        var view = NoticePanel.Build<GameNotifyView>(
            "GameNotify", canvas, new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(640, 72), Themed("darkPanel", Color.FromHex("#0E2A47DB")), out var group, out var button);
        view.CG = group;
        view.HideButton = button;

        var icon = new SceneObject("Icon", view.Transform, ui: true);
        var iconRect = (RectTransform)icon.Transform;
        iconRect.AnchorMin = iconRect.AnchorMax = iconRect.Pivot = new Vector2(0f, 0.5f);
        iconRect.AnchoredPosition = new Vector2(16, 0);
        iconRect.SizeDelta = new Vector2(48, 48);
        view.Icon = icon.AddComponent<Image>();
        view.Icon.RaycastTarget = false;
        view.Icon.Color = Themed("oxygen", Color.FromHex("#6FD3E8"));
        view.Icon.CornerRadius = 24f;

        // 80 in from the left, 24 from the right, 8 at top and bottom
        view.Description = NoticePanel.AddText(view.Transform, "Description", new Vector2(-104, -16), new Vector2(28, 0), Themed("textOnDark", Color.FromHex("#EAF4FF")));
        return view;
    }
}

using System.Collections;
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>The short notice that something is not available now: it fades in, stays its time or until tapped, and fades out.</summary>
public class NotAvailableNowView : AnimatedEffectBase
{
    public const float FadeInSeconds = 0.5f;
    public const float FadeOutSeconds = 0.225f;

    public Label? Text;
    public CanvasGroup? FadeGroup;
    public Button? Button;

    private readonly ConnectionCollector _tweens = new();
    private bool _dismissed;
    private int _showCount;

    /// <summary>
    /// Shows the text until the button is tapped or the time is up, then fades it out. A later show takes the notice
    /// over: this one then ends at once and leaves the notice to it.
    /// </summary>
    public IEnumerator Show(string text, float timeOut)
    {
        var show = ++_showCount;
        _dismissed = false;
        Collector.DisconnectAll();
        BindClick(Button, Hide);
        if (Text is not null)
        {
            Text.Text = text;
        }

        Fade(1f, FadeInSeconds);
        var until = App.Time.RealtimeSinceStartup + timeOut;
        while (!_dismissed && App.Time.RealtimeSinceStartup < until && show == _showCount)
        {
            yield return null;
        }

        if (show == _showCount)
        {
            Fade(0f, FadeOutSeconds);
            Hide();
        }
    }

    /// <summary>Drops the notice's bindings and fades it out.</summary>
    public void Hide()
    {
        _dismissed = true;
        Collector.DisconnectAll();
        Fade(0f, FadeOutSeconds);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _tweens.DisconnectAll();
    }

    private void Fade(float alpha, float seconds)
    {
        _tweens.DisconnectAll();
        FadeGroup?.TweenAlpha(alpha, seconds).AddTCollector(_tweens);
    }

    /// <summary>Builds the notice under the canvas: a dark rounded strip in the middle of the screen that a tap dismisses.</summary>
    public static NotAvailableNowView Create(Transform canvas)
    {
        var root = new SceneObject("NotAvailableNow", canvas, ui: true);
        var rect = (RectTransform)root.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(560, 88);
        var panel = root.AddComponent<Image>();
        panel.Color = Color.FromHex("#0E2A47").WithAlpha(0.86f);
        panel.CornerRadius = 16f;
        var view = root.AddComponent<NotAvailableNowView>();
        view.FadeGroup = root.AddComponent<CanvasGroup>();
        view.FadeGroup.Alpha = 0f;
        view.Button = root.AddComponent<Button>();

        var text = new SceneObject("Text", root.Transform, ui: true);
        var textRect = (RectTransform)text.Transform;
        textRect.AnchorMin = Vector2.Zero;
        textRect.AnchorMax = Vector2.One;
        textRect.SizeDelta = new Vector2(-48, -16);
        view.Text = text.AddComponent<Label>();
        view.Text.RaycastTarget = false;
        view.Text.FontSize = 22;
        view.Text.Color = Color.FromHex("#EAF4FF");
        view.Text.HorizontalAlignment = HorizontalAlignment.Center;
        view.Text.VerticalAlignment = VerticalAlignment.Middle;
        return view;
    }
}

using System.Collections;
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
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

    private readonly NoticePanel _panel = new();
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

        _panel.Fade(FadeGroup, 1f, FadeInSeconds);
        yield return NoticePanel.Stay(App.Time, timeOut, () => _dismissed || show != _showCount);
        if (show == _showCount)
        {
            _panel.Fade(FadeGroup, 0f, FadeOutSeconds);
            Hide();
        }
    }

    /// <summary>Drops the notice's bindings and fades it out.</summary>
    public void Hide()
    {
        _dismissed = true;
        Collector.DisconnectAll();
        _panel.Fade(FadeGroup, 0f, FadeOutSeconds);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _panel.StopFade();
    }

    /// <summary>Builds the notice under the canvas: a dark rounded strip in the middle of the screen that a tap dismisses.</summary>
    public static NotAvailableNowView Create(Transform canvas)
    {
        var view = NoticePanel.Build<NotAvailableNowView>(
            "NotAvailableNow", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 88), Color.FromHex("#0E2A47").WithAlpha(0.86f), out var group, out var button);
        view.FadeGroup = group;
        view.FadeGroup.Alpha = 0f;
        view.Button = button;
        view.Text = NoticePanel.AddText(view.Transform, "Text", new Vector2(-48, -16), Vector2.Zero, Color.FromHex("#EAF4FF"));
        view.Text.HorizontalAlignment = HorizontalAlignment.Center;
        return view;
    }
}

using System.Collections;
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Time;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>
/// What the toast and the not-available notice share: the dark rounded panel they are built on, the fade of their
/// opacity group (one fade at a time) and their stay on screen until the time is up or they are dismissed.
/// </summary>
public sealed class NoticePanel
{
    private readonly ConnectionCollector _tweens = new();

    /// <summary>Fades the group to the opacity over the seconds, in place of the fade under way.</summary>
    public void Fade(CanvasGroup? group, float alpha, float seconds)
    {
        _tweens.DisconnectAll();
        group?.TweenAlpha(alpha, seconds).AddTCollector(_tweens);
    }

    /// <summary>Ends the fade under way where it stands.</summary>
    public void StopFade() => _tweens.DisconnectAll();

    /// <summary>Waits on real time until the seconds are up or <paramref name="dismissed"/> holds.</summary>
    public static IEnumerator Stay(GameTime time, double seconds, Func<bool> dismissed)
    {
        var until = time.RealtimeSinceStartup + seconds;
        while (!dismissed() && time.RealtimeSinceStartup < until)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Builds the panel under the canvas, anchored and pivoted at <paramref name="anchor"/>: a rounded image of the colour
    /// carrying the view, its opacity group and the button a tap on the panel presses.
    /// </summary>
    public static TView Build<TView>(
        string name, Transform canvas, Vector2 anchor, Vector2 position, Vector2 size, Color color, out CanvasGroup group, out Button button)
        where TView : Component, new()
    {
        var root = new SceneObject(name, canvas, ui: true);
        var rect = (RectTransform)root.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var panel = root.AddComponent<Image>();
        panel.Color = color;
        panel.CornerRadius = 16f;
        var view = root.AddComponent<TView>();
        group = root.AddComponent<CanvasGroup>();
        button = root.AddComponent<Button>();
        return view;
    }

    /// <summary>Adds the notice's line: a label stretched over the panel by the size delta, in the body size, centred vertically.</summary>
    public static Label AddText(Transform panel, string name, Vector2 sizeDelta, Vector2 position, Color color)
    {
        var text = new SceneObject(name, panel, ui: true);
        var textRect = (RectTransform)text.Transform;
        textRect.AnchorMin = Vector2.Zero;
        textRect.AnchorMax = Vector2.One;
        textRect.SizeDelta = sizeDelta;
        textRect.AnchoredPosition = position;
        var label = text.AddComponent<Label>();
        label.RaycastTarget = false;
        label.FontSize = 22;
        label.Color = color;
        label.VerticalAlignment = VerticalAlignment.Middle;
        return label;
    }
}

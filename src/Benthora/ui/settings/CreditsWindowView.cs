using System.Collections;
using System.Numerics;
using System.Text;
using Benthora.Data;
using Benthora.Engine.Routines;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>The credits: the authors of the game's sounds with their works and the licences, scrolling slowly by itself.</summary>
public sealed class CreditsWindowView : TypedViewWithCloseButton
{
    public const int HeadingSize = 45;
    public const float ScrollDelay = 1f;
    public const float ScrollDuration = 60f;

    /// <summary>The height of the visible part the automatic scroll stops short of.</summary>
    public const float VisibleHeight = 500f;

    private Tween? _scroll;
    private bool _stopped;

    public Label? Desc;
    public ScrollView? Scroll;

    public override ViewType Type => ViewType.CreditsWindowView;

    /// <summary>The running automatic scroll, or null before it starts and after a drag stopped it.</summary>
    public Tween? ScrollTween => _scroll;

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        BindCloseClick();
        SoundService?.Play(SoundName.popup);
        if (Desc is not null)
        {
            Desc.Text = BuildText(ResourceService?.CreditsData.Data ?? []);
        }

        if (Scroll?.Content is { } content)
        {
            content.AnchoredPosition = Vector2.Zero;
            StartRoutine(ScrollSlowly(content));
        }
    }

    /// <summary>
    /// One heading per distinct author, in order of first appearance, with the works of all that author's entries,
    /// then every distinct licence once.
    /// </summary>
    public static string BuildText(IReadOnlyList<CreditData> credits)
    {
        var text = new StringBuilder();
        foreach (var author in credits.Select(c => c.author ?? "").Distinct(StringComparer.Ordinal))
        {
            text.Append(Heading("ui.credits.author")).Append('\n').Append(author).Append('\n');
            text.Append(Heading("ui.credits.sounds")).Append('\n');
            foreach (var entry in credits.Where(c => string.Equals(c.author ?? "", author, StringComparison.Ordinal)))
            {
                foreach (var work in entry.sounds ?? [])
                {
                    text.Append(work).Append('\n');
                }
            }

            text.Append('\n').Append('\n');
        }

        text.Append(Heading("ui.credits.license"));
        foreach (var license in credits.Select(c => c.license).Where(l => l is not null).Distinct(StringComparer.Ordinal))
        {
            text.Append('\n').Append(license);
        }

        return text.ToString();
    }

    private static string Heading(string key) => (key.GetLocalizedString() + ":").Size(HeadingSize);

    protected override void Update()
    {
        base.Update();

        // a drag stops the running automatic scroll for good; one in the first second lets it still start
        if (Scroll is { IsDragging: true } && _scroll is not null && !_stopped)
        {
            _stopped = true;
            _scroll?.Kill();
            _scroll = null;
        }
    }

    protected override void OnDestroy()
    {
        _scroll?.Kill();
        _scroll = null;
        base.OnDestroy();
    }

    private IEnumerator ScrollSlowly(RectTransform content)
    {
        yield return new WaitSeconds(ScrollDelay);
        if (_stopped)
        {
            yield break;
        }

        // a text that fits the view does not move
        var end = Math.Max(0f, content.Rect.Height - VisibleHeight);
        _scroll = content.TweenAnchorPosY(end, ScrollDuration).SetEase(Ease.Linear);
    }
}

using System.Collections;
using Benthora.Data;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;

namespace Benthora.UI;

/// <summary>
/// Shows the not-available-now notice with a text on the top-most canvas and takes it away when it has faded. The notice
/// is the bundle's NotAvailableNowView effect; while no bundle is loaded it is the built-in notice.
/// </summary>
public class NotAvailableShowCommand : Command
{
    /// <summary>How long the notice stays at most when no time is given.</summary>
    public const float DefaultSeconds = 1.5f;

    private readonly string _text;
    private readonly float _timeLeft;

    public NotAvailableShowCommand(string text)
        : this(DefaultSeconds, text)
    {
    }

    public NotAvailableShowCommand(float seconds, string text)
    {
        _timeLeft = seconds;
        _text = text ?? string.Empty;
    }

    internal BundleContentService? BundleContentService;

    /// <summary>The notice on screen in the current game, or null; there is at most one per game.</summary>
    public static NotAvailableNowView? Live => LiveOf(GameRegistry.Current.State<Notice>());

    public override IEnumerator ExecuteCoroutine()
    {
        var notice = GameRegistry.Current.State<Notice>();
        var view = LiveOf(notice);
        if (view is null)
        {
            if (ViewService is null)
            {
                yield break;
            }

            if (BundleContentService is { } content)
            {
                yield return content.CreateEffectToCanvas<NotAvailableNowView>(AnimationEffectType.NotAvailableNowView, CanvasType.MostTop, made => view = made);
            }

            // another command may have put a notice up meanwhile: it is taken over
            if (LiveOf(notice) is { } meanwhile)
            {
                view = meanwhile;
            }
            else
            {
                notice.IsEffect = view is not null;
                view ??= NotAvailableNowView.Create(ViewService.GetCanvasTransform(CanvasType.MostTop));
                notice.View = view;
            }
        }

        var owner = ++notice.LastCommand;
        yield return view.Show(_text, _timeLeft);
        yield return new WaitRealSeconds(NotAvailableNowView.FadeOutSeconds);

        // a notice that a later command took over stays for that command to take away
        if (owner != notice.LastCommand || !EngineObject.Alive(view))
        {
            yield break;
        }

        var isEffect = ReferenceEquals(notice.View, view) && notice.IsEffect;
        if (ReferenceEquals(notice.View, view))
        {
            notice.View = null;
            notice.IsEffect = false;
        }

        if (isEffect && BundleContentService is { } bundleContent)
        {
            bundleContent.RemoveEffect(view.SceneObject);
        }
        else
        {
            view.App.DestroyImmediate(view.SceneObject);
        }
    }

    private static NotAvailableNowView? LiveOf(Notice notice) => EngineObject.Alive(notice.View) ? notice.View : null;

    /// <summary>The notice of one game and the command that showed it last.</summary>
    private sealed class Notice
    {
        public NotAvailableNowView? View;
        public bool IsEffect;
        public int LastCommand;
    }
}

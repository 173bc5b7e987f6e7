/*
 * Connects the long-click controls under parentView to one shared pop-up: the start of a long
 * click sets the text, moves the pop-up and shows it, and the end hides it through the base class.
 */
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>Shows the localised text of a long-pressed control at the top-right corner of the control's text.</summary>
public class DetailPopupTextView : DetailPopupBaseView
{
    public Label? description;
    public SceneObject? parentView;
    public RectTransform? rT;

    [NotCloned]
    public List<LongClickComponentWithText> longclicks = [];

    protected override void Start()
    {
        Fill(new Void());
        FadeGroup?.SetVisibleAndInteractable(false);
    }

    protected override void OnEnable()
    {
        // Inactive controls are included so that they respond once shown; ones added later are not
        // connected before the next enable. Without a parentView the list is empty.
        longclicks = parentView?.GetComponentsInChildren<LongClickComponentWithText>(includeInactive: true) ?? [];
        foreach (var control in longclicks)
        {
            var current = control;
            Collector.add = control.BeginLongClick.Listen(_ => Show(current));
            Collector.add = control.EndLongClick.Listen(_ => Hide());
        }
    }

    private void Show(LongClickComponentWithText control)
    {
        if (description is not null)
        {
            description.Text = control.Key.GetLocalizedString();
        }

        // A control without a text rectangle leaves the pop-up at its last position.
        if (control.RT is { } text)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            text.GetWorldCorners(corners);
            (rT ?? (RectTransform)Transform).Position = corners[2];
        }

        OnAppear();
    }
}

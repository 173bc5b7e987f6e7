/*
 * Runs a window with two panels, of which the show methods turn one on and the other off. Setup
 * opens on the rating panel, wires the buttons and text fields, and plays the popup sound. Either
 * rating reports to analytics and closes the window, the high one also opening the game page;
 * sending the form passes its text to RateUsService before doing the same. The change handlers
 * keep both fields below their limits, and OnDestroy detaches them.
 */
using System.Globalization;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Platform;

/// <summary>The rate-us window: a rating panel (low or high) and a feedback form sent to the server.</summary>
public sealed class RateUsWindowView : TypedViewWithCloseButton
{
    /// <summary>The e-mail field's limit.</summary>
    public const int MaxEmailSize = 100;

    private RateUsService? _rateUsService = null;
    private AnalyticsService? _analyticsService = null;

    public SceneObject? RateUsContent;
    public SceneObject? FeedbackContent;
    public Button? LowRatingButton;
    public Button? HighRatingButton;
    public Button? SendEmail;
    public Button? CloseFeedbackButton;

    /// <summary>The rating panel's control that opens the feedback form.</summary>
    public Button? FeedbackButton;

    public InputField? Message;
    public InputField? Email;
    public Label? MaxTextMark;

    public override ViewType Type => ViewType.RateUsWindowView;

    public override void Setup(ViewData? viewData)
    {
        // Comes before the binding below, since a later call would drop connections already added
        // to the collector.
        Collector.DisconnectAll();
        base.Setup(viewData);
        ShowRateUsContent();
        BindClick(LowRatingButton, () =>
        {
            _analyticsService?.OnFeedbackLowStars();
            CloseView();
        });
        BindClick(HighRatingButton, () =>
        {
            _analyticsService?.OnFeedbackHighStars();
            BenthoraUtils.OpenGamePage();
            CloseView();
        });
        BindClick(SendEmail, () =>
        {
            // A missing field is sent as empty text, not null, so FeedbackText still writes its
            // "Email : " line.
            _rateUsService?.SendFeedback(Email?.Text ?? string.Empty, Message?.Text ?? string.Empty);
            BenthoraUtils.OpenGamePage();
            CloseView();
        });
        BindCloseClick();
        BindClick(CloseFeedbackButton, ShowRateUsContent);
        BindClick(FeedbackButton, ShowFeedbackContent);
        SoundService?.Play(SoundName.popup);
        if (Message is not null)
        {
            // Removing first keeps a single subscription when Setup runs again; the direct call
            // then fills the counter and cuts text already in the field.
            Message.OnValueChanged.RemoveListener(OnMessageChanged);
            Message.OnValueChanged.AddListener(OnMessageChanged);
            OnMessageChanged(Message.Text);
        }

        Email?.OnValueChanged.RemoveListener(OnEmailChanged);
        Email?.OnValueChanged.AddListener(OnEmailChanged);
    }

    /// <summary>Rating panel on, feedback panel off.</summary>
    public void ShowRateUsContent()
    {
        RateUsContent?.SetActive(true);
        FeedbackContent?.SetActive(false);
    }

    /// <summary>Feedback panel on, rating panel off.</summary>
    public void ShowFeedbackContent()
    {
        RateUsContent?.SetActive(false);
        FeedbackContent?.SetActive(true);
    }

    private void OnMessageChanged(string text)
    {
        // The limit itself is already too long: 1000 characters are cut to 999, while 999 stay and
        // show as "999/1000". The cutting call returns without writing the counter.
        if (text.Length >= RateUsService.MaxTextSize && Message is not null)
        {
            Message.Text = text[..(RateUsService.MaxTextSize - 1)];
            return;
        }

        if (MaxTextMark is not null)
        {
            MaxTextMark.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", text.Length, RateUsService.MaxTextSize);
        }
    }

    private void OnEmailChanged(string text)
    {
        // Same rule as the message: 100 characters become 99.
        if (text.Length >= MaxEmailSize && Email is not null)
        {
            Email.Text = text[..(MaxEmailSize - 1)];
        }
    }

    protected override void OnDestroy()
    {
        Message?.OnValueChanged.RemoveListener(OnMessageChanged);
        Email?.OnValueChanged.RemoveListener(OnEmailChanged);
        base.OnDestroy();
    }
}

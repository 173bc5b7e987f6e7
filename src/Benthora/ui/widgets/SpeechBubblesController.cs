namespace Benthora.UI;

/// <summary>
/// The small and big speech bubbles of a character, each also with a countdown; long texts take the big bubble. While
/// enabled it is the view manager's active bubbles, so any view can make the character speak.
/// </summary>
public class SpeechBubblesController : BaseView
{
    public SpeechBubble? speechBubble;
    public SpeechBubble? speechBubbleBig;
    public SpeechBubbleWithTimer? speechBubbleWithTimer;

    /// <summary>Optional.</summary>
    public SpeechBubbleWithTimer? speechBubbleWithTimerBig;

    /// <summary>Texts with this many characters or more take the big bubble.</summary>
    public int characterLengthForBigBubble = 100;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (ViewService is not null)
        {
            ViewService.ActiveSpeechBubbles = this;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (ViewService is not null && ReferenceEquals(ViewService.ActiveSpeechBubbles, this))
        {
            ViewService.ActiveSpeechBubbles = null;
        }
    }

    public void SetText(string? text)
    {
        var small = text is not null && text.Length < characterLengthForBigBubble;
        speechBubble?.Fill(small ? text : null);
        speechBubbleBig?.Fill(small ? null : text!);
        speechBubbleWithTimer?.Fill(null);
        speechBubbleWithTimerBig?.Fill(null);
    }

    public void SetTimer(string text, DateTimeTimer? timer)
    {
        ArgumentNullException.ThrowIfNull(text);
        speechBubble?.Fill(null);
        speechBubbleBig?.Fill(null);
        if (speechBubbleWithTimerBig is not null && text.Length > characterLengthForBigBubble)
        {
            speechBubbleWithTimerBig.Fill(text, timer);
            speechBubbleWithTimer?.Fill(null);
        }
        else
        {
            speechBubbleWithTimer?.Fill(text, timer);
            speechBubbleWithTimerBig?.Fill(null);
        }
    }

    /// <summary>Closes the text, deactivates the controller and hides every bubble.</summary>
    public void Hide()
    {
        SetText(null);
        SceneObject.SetActive(false);
        speechBubble?.Hide();
        speechBubbleBig?.Hide();
        speechBubbleWithTimer?.Hide();
        speechBubbleWithTimerBig?.Hide();
    }
}

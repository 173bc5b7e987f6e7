namespace Benthora.UI;

/// <summary>The kinds of window; the presentation framework completes the list.</summary>
public enum ViewType
{
    None = 0,
    AlertWindowView = 7,
    ErrorWindowView = 9,
    NoConnectionWindowView = 14,
    RewardWindowView = 26,
    AuthorizationWindowView = 30,
    TechnicalWorkWindowView = 34,
    UpdateGameWindowView = 35,
}

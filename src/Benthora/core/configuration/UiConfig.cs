using System.Text.Json.Serialization;
using System.Text.RegularExpressions;

namespace Benthora;

/// <summary>Tuning of window timings and switches, and the nickname character rule.</summary>
public sealed class UiConfig
{
    /// <summary>How long a pattern from content may take to match; a time-out counts as no match.</summary>
    public static readonly TimeSpan MatchTimeout = TimeSpan.FromMilliseconds(100);

    public float winDeathTieWindowShowDuration = 1f;
    public float mabUiSwitcherDuration = 0.3f;
    public bool preSimulateShopTransactions = true;
    public bool showPvpSettings;
    public bool showHexagonWindowTransition;
    public float mobInfoShowDelay = 3f;
    public float mobScannerEffectDuration = 4f;
    public bool gnbInkAnimation = true;
    public int blurScreenIterations = 20;
    public bool screenSnapshotWithMipMaps = true;
    public bool inTavernBlockUnselectedScrolls;
    public float GnbTextAnimationSpeed = 100f;
    public string nicknameCharactersPattern = "^[a-zA-Z0-9]";

    [JsonIgnore]
    private Regex? _nameChecker;

    /// <summary>Whether the text matches the nickname pattern; a pattern that does not compile matches nothing.</summary>
    public bool IsValidNickNameCharacter(string text)
    {
        try
        {
            _nameChecker ??= new Regex(nicknameCharactersPattern, RegexOptions.CultureInvariant, MatchTimeout);
            return _nameChecker.IsMatch(text);
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}

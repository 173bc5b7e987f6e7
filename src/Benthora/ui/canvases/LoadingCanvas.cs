using System.Globalization;

namespace Benthora;

/// <summary>
/// The canvas of the loading view and of the views that stay above everything; one per game. It also makes the
/// decimal point "." for every number the game formats or parses.
/// </summary>
public sealed class LoadingCanvas : UICanvas
{
    /// <summary>Whether the current game has made its loading canvas.</summary>
    public static bool isCreated => GameRegistry.Current.Instance<LoadingCanvas>() is not null;

    protected override void Awake()
    {
        var culture = (CultureInfo)CultureInfo.CurrentCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ".";
        CultureInfo.CurrentCulture = culture;
        KeepSingle();
        if (IsAlive)
        {
            GameRegistry.Of(this).SetInstance(this);
        }
    }
}

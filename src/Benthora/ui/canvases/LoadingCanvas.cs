using System.Globalization;

namespace Benthora;

/// <summary>
/// The canvas of the loading view and of the views that stay above everything; one per process. It also makes the
/// decimal point "." for every number the game formats or parses.
/// </summary>
public sealed class LoadingCanvas : UICanvas
{
    public static bool isCreated;

    protected override void Awake()
    {
        var culture = (CultureInfo)CultureInfo.CurrentCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ".";
        CultureInfo.CurrentCulture = culture;
        KeepSingle();
        if (IsAlive)
        {
            isCreated = true;
        }
    }
}

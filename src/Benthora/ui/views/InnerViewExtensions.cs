namespace Benthora.UI;

/// <summary>Fills optional inner views.</summary>
public static class InnerViewExtensions
{
    /// <summary>Fills the view when it exists (and, for reference data, when the data is not null); returns whether it did.</summary>
    public static bool TryFill<T>(this InnerView<T>? view, T data)
    {
        if (view is not { IsAlive: true } || data is null)
        {
            return false;
        }

        view.Fill(data);
        return true;
    }
}

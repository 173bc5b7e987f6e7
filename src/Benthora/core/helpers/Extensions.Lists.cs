namespace Benthora;

public static partial class Extensions
{
    /// <summary>A new list holding only the item.</summary>
    public static List<T> WrapToList<T>(this T item) => [item];
}

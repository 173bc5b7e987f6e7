using System.Globalization;
using Benthora.Logging;

namespace Benthora;

public static partial class BenthoraUtils
{
    /// <summary>A server number held within <paramref name="min"/> and the 32-bit range; a value outside is logged, naming <paramref name="what"/>.</summary>
    public static int ClampToInt(long value, string what, int min = int.MinValue)
    {
        var clamped = (int)Math.Clamp(value, min, int.MaxValue);
        if (clamped != value)
        {
            LogClamped(what, value, clamped);
        }

        return clamped;
    }

    /// <summary>A server number held at <paramref name="min"/> or above; a value below is logged, naming <paramref name="what"/>.</summary>
    public static long ClampAtLeast(long value, string what, long min = 0)
    {
        if (value >= min)
        {
            return value;
        }

        LogClamped(what, value, min);
        return min;
    }

    /// <summary>A finite server number: infinities become the largest finite values of their sign, NaN becomes 0; each is logged.</summary>
    public static float ClampFinite(float value, string what)
    {
        if (float.IsFinite(value))
        {
            return value;
        }

        var clamped = float.IsNaN(value) ? 0f : float.IsPositiveInfinity(value) ? float.MaxValue : float.MinValue;
        LogClamped(what, value, clamped);
        return clamped;
    }

    /// <summary>
    /// A server count that must lie in 0..<see cref="int.MaxValue"/>: a missing, negative or larger one is logged, naming
    /// <paramref name="what"/>, and reads as 0.
    /// </summary>
    public static long CountOrZero(long? value, string what)
    {
        if (value is >= 0 and <= int.MaxValue)
        {
            return value.Value;
        }

        if (value is null)
        {
            LogUtils.LogError(what + " is missing; 0 is used");
        }
        else
        {
            LogClamped(what, value.Value, 0);
        }

        return 0;
    }

    private static void LogClamped(string what, object given, object used) =>
        LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "{0} {1} is out of range; {2} is used", what, given, used));
}

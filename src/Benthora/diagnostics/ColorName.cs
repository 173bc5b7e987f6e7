/*
 * Keys for ColorUtils.colorPalette: twenty-two plain colours, then four message kinds (error,
 * exception, info, warning) that have colours of their own there. A new member needs a palette
 * entry too.
 */
namespace Benthora.Logging;

/// <summary>The colour names of log messages and rich-text markup.</summary>
public enum ColorName
{
    aqua = 0,
    black = 1,
    blue = 2,
    brown = 3,
    cyan = 4,
    darkblue = 5,
    fuchsia = 6,
    green = 7,
    grey = 8,
    lightblue = 9,
    lime = 10,
    magenta = 11,
    maroon = 12,
    navy = 13,
    olive = 14,
    orange = 15,
    purple = 16,
    red = 17,
    silver = 18,
    teal = 19,
    white = 20,
    yellow = 21,
    error = 22,
    exception = 23,
    info = 24,
    warning = 25,
}

namespace Benthora.UI;

/// <summary>The gate rig's animations; the names are the rig's.</summary>
public enum GateAnimation
{
    start = 0,
    start2 = 1,
    start3 = 2,
    idle = 3,
    idle2 = 4,
    finish = 5,
    finish2 = 6,
}

namespace Benthora.UI;

/// <summary>The vessel flashlight's behaviour: steady, flickering, or jolted by a hit.</summary>
public enum IchtisFlashlightStage
{
    normal = 0,
    flickering = 1,
    strongDamage = 2,
}

namespace Benthora.UI;

/// <summary>What the nurse talks about.</summary>
public enum SpeechType
{
    SkillUp = 0,
    Simple = 1,
    Radiation = 2,
}

namespace Benthora.Sound;

/// <summary>The creature intro sounds; a play picks a random clip of the value's list.</summary>
public enum MobIntroSoundEnum
{
    SILENT = 0,
    Small = 1,
    Electronic = 2,
    Quiet = 3,
    Massive = 4,
    Scary = 5,
    Deadly = 6,
    ScyFi = 7,
    Electric = 8,
    OwShit = 9,
}

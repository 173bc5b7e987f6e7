namespace Benthora;

/// <summary>The two modes of the game: the home base and the sea.</summary>
public enum GameModeType
{
    None = 0,
    Menu = 1,
    Sea = 2,
}

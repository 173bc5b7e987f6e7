namespace Benthora;

/// <summary>Marker of the game assembly.</summary>
public static class GameAssembly
{
}

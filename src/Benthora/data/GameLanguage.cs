namespace Benthora.Data;

/// <summary>The language as the server and the push topics know it.</summary>
public enum GameLanguage
{
    ru = 0,
    en = 1,
}

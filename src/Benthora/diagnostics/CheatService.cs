namespace Benthora.Logging;

/// <summary>The service of cheat state; its feature fills it in.</summary>
public class CheatService : ServiceBase
{
    [Persistent]
    public int _cheatUsedCount;
}

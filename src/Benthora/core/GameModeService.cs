namespace Benthora;

/// <summary>The service of gamemode state; its feature fills it in.</summary>
public class GameModeService : ServiceBase
{
    [Persistent]
    public bool IsFirstTimeLaunch = true;
}

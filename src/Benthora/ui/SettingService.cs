namespace Benthora.UI;

/// <summary>The service of setting state; its feature fills it in.</summary>
public class SettingService : ServiceBase
{
    [Persistent]
    public string? CurrentServerLanguage;
}

using System.Collections;
using Benthora.Data;
using Benthora.Net;

namespace Benthora.UI;

/// <summary>Tells the game server which language the player uses, and keeps the language it last confirmed.</summary>
public class SettingService : ServiceBase, IServiceDepended
{
    private IDisposable? _languageSwitch;

    protected internal ResourceService? ResourceService;

    /// <summary>The value name ("ru" or "en") the server last confirmed; unset until then.</summary>
    [Persistent]
    public string? CurrentServerLanguage;

    /// <summary>The language goes out once the resource service has chosen it, which is after the login.</summary>
    public Type[] DependedServices => [typeof(ResourceService)];

    /// <summary>
    /// On a first start tells the server the current language; afterwards every switch to a language the server has not
    /// confirmed does (also the switch to the stored language when the resource service starts after this one).
    /// </summary>
    public override IEnumerator Init()
    {
        _languageSwitch?.Dispose();
        _languageSwitch = null;
        if (ResourceService is not { } resources || !Registry.Configuration.Server.IsConfigured)
        {
            yield break;
        }

        if (string.IsNullOrEmpty(CurrentServerLanguage))
        {
            SetServerLanguage(resources.GetGameLanguage());
        }

        _languageSwitch = resources.CurrentLanguageCell.ListenUpdates(_ =>
        {
            if (resources.GetGameLanguage().ToString() != CurrentServerLanguage)
            {
                OnLanguageSwitch();
            }
        });
    }

    /// <summary>Queues the language request; a success stores the language as confirmed, a failure leaves it unchanged.</summary>
    public OperationResult<ResponseBase> SetServerLanguage(GameLanguage language)
    {
        var name = language.ToString();
        return new ApiSetLanguageMessage(language).PushMessageToCommandService(result =>
        {
            if (result.IsSuccess)
            {
                CurrentServerLanguage = name;
            }
        });
    }

    /// <summary>Tells the server the interface's current language.</summary>
    public void OnLanguageSwitch()
    {
        if (ResourceService is { } resources)
        {
            SetServerLanguage(resources.GetGameLanguage());
        }
    }

    public override void ResetService()
    {
        base.ResetService();
        _languageSwitch?.Dispose();
        _languageSwitch = null;
    }
}

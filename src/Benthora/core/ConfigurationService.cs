namespace Benthora;

/// <summary>The service of configuration state; its feature fills it in.</summary>
public class ConfigurationService : ServiceBase
{
}

namespace Benthora.Data;

/// <summary>The service of updatestorage state; its feature fills it in.</summary>
public class UpdateStorageService : ServiceBase
{
}

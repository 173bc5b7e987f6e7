namespace Benthora;

/// <summary>The service of lifecycle state; its feature fills it in.</summary>
public class LifeCycleService : ServiceBase
{
}

namespace Benthora;

/// <summary>A service whose start must wait until the listed services have started in this run.</summary>
public interface IServiceDepended
{
    Type[] DependedServices { get; }
}

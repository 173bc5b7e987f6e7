namespace Benthora.Net;

/// <summary>The service of authentication state; its feature fills it in.</summary>
public class AuthenticationService : ServiceBase
{
    public override int ServiceLoadOrder => 1;
}

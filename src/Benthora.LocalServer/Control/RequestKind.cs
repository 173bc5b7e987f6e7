namespace Benthora.LocalServer.Control;

/// <summary>Which of the server's faces a request reached.</summary>
public enum RequestKind
{
    /// <summary>The game API under the base path.</summary>
    Game,

    /// <summary>The content server (<c>hash</c>, <c>superbundle.asset</c>).</summary>
    Content,

    /// <summary>The internet probe page.</summary>
    Probe,

    /// <summary>Any other address; answered 404.</summary>
    Other,
}

namespace Benthora.Features.Vessel;

/// <summary>The server's answer to a change of the equipped vessel.</summary>
public enum ChangeIchtisResultType
{
    success = 0,
    thisIsNotIchtisId = 1,
    fail = 2,
    missingData = 3,
}

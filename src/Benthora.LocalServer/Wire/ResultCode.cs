namespace Benthora.LocalServer.Wire;

/// <summary>The result codes the local server answers with itself.</summary>
internal static class ResultCode
{
    public const int Success = 200;
    public const int Validation = 1000;
    public const int LittleMoney = 1002;
    public const int MissingParameter = 1003;
    public const int MinorUserLevel = 1010;
    public const int MobNotAllowInBestiary = 1016;
    public const int OtherParameterInResearching = 1017;
    public const int AllParametersResearch = 1018;
    public const int MobNotMet = 1020;
    public const int HideFailure = 1030;
    public const int BackFailure = 1031;
    public const int MobNotFound = 1074;
    public const int StringHasPermittedChars = 1076;
    public const int AvatarNotFound = 7001;
    public const int AvatarIsBought = 7002;
    public const int NameAlreadyUsed = 23505;
    public const int NoUserFound = 23506;
    public const int NoUniqueKeyPassed = 23507;

    /// <summary>The sneak attack goes on: not a refusal, though it is not <see cref="Success"/>.</summary>
    public const int SneakingProceed = 1041;

    /// <summary>
    /// A code that refuses the request, so nothing it changed may stand. A failed hide or escape is a try that was made:
    /// its draw and its end of the leave actions stand.
    /// </summary>
    public static bool Refuses(int code) => code is not (Success or SneakingProceed or HideFailure or BackFailure);
}

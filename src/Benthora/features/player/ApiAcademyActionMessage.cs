using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>Trains one skill by a point ("skill": "strange", "agility", "accuracy" or "social"); the answer carries only the result.</summary>
public sealed class ApiAcademyActionMessage : MessageCommand<ApiAcademyActionMessageResponse>
{
    public ApiAcademyActionMessage(PlayerSkillType skill)
        : base("api/academy/action")
    {
        Add("skill", WireName(skill));
    }

    /// <summary>The skill's name on the wire; the strength skill is "strange" there.</summary>
    public static string WireName(PlayerSkillType skill) => skill switch
    {
        PlayerSkillType.Strength => "strange",
        PlayerSkillType.Agility => "agility",
        PlayerSkillType.Accuracy => "accuracy",
        PlayerSkillType.Social => "social",
        _ => throw new ArgumentOutOfRangeException(nameof(skill), skill, "not a skill"),
    };
}

/// <summary>The answer of <see cref="ApiAcademyActionMessage"/>: only the result block.</summary>
public sealed class ApiAcademyActionMessageResponse : ResponseBase;

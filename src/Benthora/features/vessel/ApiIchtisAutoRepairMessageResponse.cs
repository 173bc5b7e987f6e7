using Benthora.Net;

namespace Benthora.Features.Vessel;

/// <summary>The answer to the start of an auto repair: the result block only.</summary>
public sealed class ApiIchtisAutoRepairMessageResponse : ResponseBase;

/// <summary>The answer to finishing the running auto repair at once: the result block only.</summary>
public sealed class ApiIchtisAutoRepairSkipMessageResponse : ResponseBase;

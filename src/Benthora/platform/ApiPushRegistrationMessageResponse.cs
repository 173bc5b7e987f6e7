using Benthora.Net;

namespace Benthora.Platform;

/// <summary>The answer of <see cref="ApiPushRegistrationMessage"/>: its result only.</summary>
public sealed class ApiPushRegistrationMessageResponse : ResponseBase;

using Benthora.Net;

namespace Benthora.Platform;

/// <summary>The answer of <see cref="ApiFeedbackMessage"/>: its result only.</summary>
public sealed class ApiFeedbackMessageResponse : ResponseBase;

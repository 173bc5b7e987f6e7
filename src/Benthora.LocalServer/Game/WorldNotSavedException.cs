namespace Benthora.LocalServer.Game;

/// <summary>A request's changes could not be committed; the device's state is back where it was before the request.</summary>
internal sealed class WorldNotSavedException(string message, Exception inner) : IOException(message, inner);

using Pitwall.Engine.Net;

namespace OrvUtils;

/// <summary>Success of a plain request.</summary>
public delegate void NetworkWWWCallback(HttpRequest request);

/// <summary>Failure or time-out of a request; the envelope when an enveloped reply said it failed.</summary>
public delegate void NetworkErrorCallback(HttpRequest request, ResponsePackage? package);

/// <summary>Success of an enveloped request: the envelope's content, the reply text and the envelope.</summary>
public delegate void NetworkCallback(object? content, string text, ResponsePackage package);

namespace Pitwall.Server.Backend.Api;

/// <summary>The routes of the protocol's paths: a path's numbered places ("{0}") named for the handler's parameters.</summary>
public static class Routes
{
    public static string Of(string path, params string[] parameters) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, path, parameters.Select(p => (object)("{" + p + "}")).ToArray());
}

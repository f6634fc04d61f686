using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Pitwall.Protocol;
using Pitwall.Server.Backend.Store;

namespace Pitwall.Server.Backend.Api;

/// <summary>The checks every call passes through: refusals become error replies, and callers prove who they are.</summary>
public static class Filters
{
    public const string TokenHeader = BackendProtocol.TokenHeader;
    public const string SecretHeader = BackendProtocol.ServerSecretHeader;
    private const string AccountKey = "pitwall.account";

    /// <summary>The caller's account id, set by the token check.</summary>
    public static string AccountId(this HttpContext ctx) => (string)ctx.Items[AccountKey]!;

    /// <summary>An <see cref="ApiError"/> becomes its error reply; anything else is logged and answered as a server error (500, 0).</summary>
    public static EndpointFilterDelegate Errors(EndpointFilterFactoryContext factory, EndpointFilterDelegate next) => async ctx =>
    {
        try
        {
            return await next(ctx);
        }
        catch (ApiError e)
        {
            return Reply.Fail(e);
        }
        catch (Exception e) when (!ctx.HttpContext.RequestAborted.IsCancellationRequested)
        {
            var log = ctx.HttpContext.RequestServices.GetService(typeof(ILogger<BackendServer>)) as ILogger;
            log?.LogError(e, "[BACKEND] {Method} {Path} failed", ctx.HttpContext.Request.Method, ctx.HttpContext.Request.Path);
            // Code 0, not the generic 1: the game reads (500, 1) as its own "no team" refusal.
            return Reply.Fail(Codes.ServerError, Codes.None, "the backend failed on this call");
        }
    };

    /// <summary>A call of the game must carry a live token in "x-authorization", as it is, with no scheme word.</summary>
    public static Func<EndpointFilterFactoryContext, EndpointFilterDelegate, EndpointFilterDelegate> Token(TokenStore tokens) => (_, next) => ctx =>
    {
        var header = ctx.HttpContext.Request.Headers[TokenHeader];
        var account = header.Count == 1 ? tokens.AccountOf(header[0]) : null;
        if (account is null) return ValueTask.FromResult<object?>(Reply.Fail(ApiError.InvalidToken()));
        ctx.HttpContext.Items[AccountKey] = account;
        return next(ctx);
    };

    /// <summary>A game server's call must carry the configured secret; with none configured, every such call is refused.</summary>
    public static Func<EndpointFilterFactoryContext, EndpointFilterDelegate, EndpointFilterDelegate> ServerSecret(string? secret) => (_, next) => ctx =>
    {
        var given = ctx.HttpContext.Request.Headers[SecretHeader];
        bool ok = secret is not null && given.Count == 1 && given[0] is { } g
            && System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(Ids.Hash(g), Ids.Hash(secret));
        return ok ? next(ctx) : ValueTask.FromResult<object?>(Reply.Fail(Codes.Unauthorized, Codes.Generic,
            secret is null ? "game-server calls are off: the backend was started without a server secret" : "the server secret is wrong"));
    };
}

using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;

namespace Pitwall.Server.Backend.Api;

/// <summary>
/// The open calls (registration, social check, login) take no token, so they are limited per
/// address instead: a token bucket per remote address, large enough for a LAN party behind one
/// router to register at once, small enough that nobody fills the store with accounts or tries
/// secrets by the thousand. A refused call gets 429 in the envelope.
/// </summary>
public static class OpenCallLimit
{
    public const string Policy = "open-calls";

    public static void Register(IServiceCollection services, BackendOptions options) => services.AddRateLimiter(o =>
    {
        var (tokens, period) = Refill(options.OpenCallsPerMinute);
        o.AddPolicy(Policy, ctx => RateLimitPartition.GetTokenBucketLimiter(
            ctx.Connection.RemoteIpAddress?.ToString() ?? "unknown",
            _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = Math.Max(options.OpenCallsBurst, tokens),
                TokensPerPeriod = tokens,
                ReplenishmentPeriod = period,
                QueueLimit = 0,
                AutoReplenishment = true,
            }));
        o.OnRejected = async (rejected, cancel) =>
        {
            var response = rejected.HttpContext.Response;
            response.StatusCode = StatusCodes.Status429TooManyRequests;
            response.ContentType = "application/json";
            response.Headers.RetryAfter = "60";
            await response.WriteAsync(Reply.FailBody(StatusCodes.Status429TooManyRequests, Codes.Generic,
                "too many registrations, social checks or logins from this address; try again in a minute").ToJsonString(), cancel);
        };
    });

    /// <summary>
    /// How the bucket refills to give the calls a minute: one token at a time while that is a second or
    /// more apart; above 60 a minute, a second's worth of tokens together, since the refill timer does
    /// not fire reliably more often than that.
    /// </summary>
    public static (int Tokens, TimeSpan Period) Refill(int perMinute)
    {
        int tokens = Math.Max(1, (perMinute + 59) / 60);
        return (tokens, TimeSpan.FromMinutes(1) * tokens / perMinute);
    }
}

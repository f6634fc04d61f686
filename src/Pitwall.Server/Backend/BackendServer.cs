/*
 * Builds and runs the backend's web host. StartAsync opens the database, builds the stores and the
 * matchmaker over it, maps the endpoint groups onto them and only then starts listening, so a
 * request finds its handlers complete. The instance it returns holds the host, database and
 * matchmaker, and DisposeAsync ends them. Callers read Address for the bound URL and may watch
 * Stopping to learn when to dispose.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Pitwall.Protocol;
using Pitwall.Server.Backend.Api;
using Pitwall.Server.Backend.Match;
using Pitwall.Server.Backend.Store;

namespace Pitwall.Server.Backend;

/// <summary>
/// The game's online backend: a JSON API under "/api" over the SQLite store, and the game servers'
/// calls under "/internal". Started and stopped as one piece, by the program or by a test.
/// </summary>
public sealed class BackendServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly Database _db;
    private readonly Matchmaker _matchmaker;

    /// <summary>
    /// Private, so an instance comes only from StartAsync; from here on it owns the three objects
    /// and disposes them.
    /// </summary>
    private BackendServer(WebApplication app, Database db, Matchmaker matchmaker, BackendOptions options)
    {
        _app = app;
        _db = db;
        _matchmaker = matchmaker;
        Options = options;
    }

    public BackendOptions Options { get; }

    /// <summary>Fires when the host is asked to stop from outside (a termination signal).</summary>
    public CancellationToken Stopping => _app.Lifetime.ApplicationStopping;

    /// <summary>Where the backend listens, such as "http://127.0.0.1:5180" (no slash at the end: the game appends "/api"); the game's "backendUrl".</summary>
    public string Address { get; private set; } = "";

    /// <summary>
    /// Returns once the host is listening; on failure it releases the host and the database and
    /// rethrows. Cancel covers the start only, not the running server.
    /// </summary>
    public static async Task<BackendServer> StartAsync(BackendOptions options, CancellationToken cancel = default)
    {
        var db = new Database(options.StorePath);
        // Declared outside the try so that the catch can reach it; it stays null when the failure
        // comes before Build returns.
        WebApplication? built = null;
        try
        {
            var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
            builder.Logging.ClearProviders();
            builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
            builder.Logging.SetMinimumLevel(LogLevel.Warning);
            builder.WebHost.ConfigureKestrel(k =>
            {
                k.AddServerHeader = false;
                k.Limits.MaxRequestBodySize = JsonBody.MaxBodyBytes;
                // Both wildcard forms listen on every interface, where Kestrel may report the host
                // as "[::]"; a host name other than localhost is refused, not looked up.
                if (options.ListenHost is "*" or "0.0.0.0") k.ListenAnyIP(options.Port);
                else if (options.ListenHost == "localhost") k.ListenLocalhost(options.Port);
                else if (IPAddress.TryParse(options.ListenHost, out var ip)) k.Listen(ip, options.Port);
                else throw new ArgumentException($"'{options.ListenHost}' is not an address to listen on (an IP address, localhost or *)");
            });
            OpenCallLimit.Register(builder.Services, options);
            var app = built = builder.Build();
            // Sits before the status-code pages, so a refused call never reaches them; the
            // limiter's own OnRejected has to write the envelope.
            app.UseRateLimiter();

            var accounts = new AccountStore(db, options.Clock);
            var tokens = new TokenStore(db, options.Clock, options.TokenLifetime);
            var notifications = new NotificationStore(db, options.Clock);
            var matches = new MatchStore(db, options.Clock, new JoinTickets(options.ServerSecret));
            // Captured by the lambda below, which reads it when called, not now: the real address,
            // with its port, is known only after the host has started.
            string address = "";
            // Claim passes no address; the remaining mode, Fixed, passes the configured host and
            // port.
            IGameServers servers = options.GameServers switch
            {
                GameServerMode.Local => new LocalGameServers(() => address, options.ServerSecret, options.GameServerProgram, options.LocalGameServerHost, Console.Out, options.FastGameServers),
                GameServerMode.Claim => new WaitingGameServers(null),
                _ => new WaitingGameServers((options.GameHost, options.GamePort)),
            };
            var matchmaker = new Matchmaker(options, matches, servers);

            // Replies without a body (an unknown path, a wrong method) still come in the envelope.
            app.UseStatusCodePages(async ctx =>
            {
                // Acts only on error statuses with an empty body: an unknown path gives 404 and
                // "no such call", a wrong method 405 and the other text.
                var status = ctx.HttpContext.Response.StatusCode;
                ctx.HttpContext.Response.ContentType = "application/json";
                await ctx.HttpContext.Response.WriteAsync(Reply.FailBody(status, Codes.Generic, status == 404 ? "no such call" : "this call cannot be made like this").ToJsonString());
            });

            // The game's connectivity test can point here when it has no page of its own.
            app.MapGet("/ping", () => Results.Text("ok", "text/plain"));

            // Filters of an outer group run around those of a group nested in it, so Errors also
            // encloses the token check added below.
            var api = app.MapGroup(BackendProtocol.ApiPrefix).AddEndpointFilterFactory(Filters.Errors);
            // The empty prefix leaves the paths unchanged; the group exists so that the rate limit
            // covers the open calls and not the player calls.
            UserEndpoints.MapOpen(api.MapGroup(""), accounts, tokens, options.SocialVerifier).RequireRateLimiting(OpenCallLimit.Policy);
            var player = api.MapGroup("").AddEndpointFilterFactory(Filters.Token(tokens));
            UserEndpoints.MapAuthenticated(player, accounts, notifications, options.SocialVerifier, options);
            LeagueEndpoints.Map(player, accounts, options.LeaderboardSize);
            MatchEndpoints.Map(player, accounts, matches, matchmaker, options);
            var internalCalls = app.MapGroup(BackendProtocol.InternalPrefix).AddEndpointFilterFactory(Filters.Errors).AddEndpointFilterFactory(Filters.ServerSecret(options.ServerSecret));
            GameServerEndpoints.Map(internalCalls, matches, matchmaker, options);

            var server = new BackendServer(app, db, matchmaker, options);
            await app.StartAsync(cancel);
            // Read after the start, because port 0 becomes a real port only on binding.
            var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            server.Address = address = bound.Replace("[::]", "localhost", StringComparison.Ordinal).TrimEnd('/');
            return server;
        }
        catch
        {
            // The host goes before the database, since its handlers use stores built on it.
            if (built is not null) await built.DisposeAsync();
            db.Dispose();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        // The matchmaker ends first, while the host still runs; the database closes last, after
        // the host has stopped serving requests that use it.
        _matchmaker.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        _db.Dispose();
    }
}

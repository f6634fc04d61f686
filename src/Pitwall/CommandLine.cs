using System.Globalization;

namespace Pitwall;

/// <summary>The program's options: --data-dir DIR, --frames N, --screenshot FILE, --script FILE, --sample-career, the stand-ins' settings.</summary>
internal sealed record CommandLine(string? DataDir, int Frames, string? Screenshot, bool SampleCareer = false, string? ShowPlatform = null)
{
    /// <summary>A walk script that plays the game in the window.</summary>
    public string? Script { get; init; }

    /// <summary>Where the walk's screenshots go; by default a folder named for the walk in the data directory.</summary>
    public string? ScriptOutput { get; init; }

    /// <summary>The sample career's season played to its last turn (debug).</summary>
    public bool SampleSeasonEnd { get; init; }

    /// <summary>That season is the last championship of the top tier (debug).</summary>
    public bool SampleFinalSeason { get; init; }

    /// <summary>The tester's debug panel over every screen (F12 or its corner button).</summary>
    public bool DebugPanel { get; init; }

    /// <summary>Any of the switches that need the debug tools; without one they are not plugged in at all.</summary>
    public bool HasDebugSwitch => SampleCareer || SampleSeasonEnd || SampleFinalSeason || ShowPlatform is not null || DebugPanel;

    /// <summary>Lift the frame cap to measure what a frame costs.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Draw with multisampling: null lets the host choose.</summary>
    public bool? Multisample { get; init; }

    /// <summary>The window's opening size (width, height); null opens it at 1280 x 720.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>The seed of the world's random sources; a fresh one when not given. One seed replays one run.</summary>
    public int? Seed { get; init; }

    /// <summary>Start the game's own backend when no backend address is configured: null leaves it to the run (not under --frames or --script).</summary>
    public bool? LocalBackend { get; init; }

    /// <summary>The game's own backend starts its game servers at their fastest setting (walks of an online race).</summary>
    public bool FastGameServers { get; init; }

    /// <summary>Settings of the platform stand-ins given as options (keys of the services file).</summary>
    public Dictionary<string, string> Services { get; } = new(StringComparer.Ordinal);

    public static bool TryParse(string[] args, out CommandLine result, out string error)
    {
        result = new CommandLine(null, 0, null);
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 >= args.Length) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir":
                    var d = Next();
                    if (string.IsNullOrWhiteSpace(d)) { error = "--data-dir needs a directory"; return false; }
                    result = result with { DataDir = d };
                    break;
                case "--frames":
                    var f = Next();
                    if (!int.TryParse(f, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0) { error = "--frames needs a whole number of 0 or more"; return false; }
                    result = result with { Frames = n };
                    break;
                case "--seed":
                    var sd = Next();
                    if (!int.TryParse(sd, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) { error = "--seed needs a whole number"; return false; }
                    result = result with { Seed = seed };
                    break;
                case "--screenshot":
                    var s = Next();
                    if (string.IsNullOrWhiteSpace(s)) { error = "--screenshot needs a file name"; return false; }
                    result = result with { Screenshot = s };
                    break;
                case "--script":
                    var sc = Next();
                    if (string.IsNullOrWhiteSpace(sc)) { error = "--script needs a walk script file"; return false; }
                    result = result with { Script = sc };
                    break;
                case "--script-output":
                    var so2 = Next();
                    if (string.IsNullOrWhiteSpace(so2)) { error = "--script-output needs a directory"; return false; }
                    result = result with { ScriptOutput = so2 };
                    break;
                case "--cloud":
                    var c = Next();
                    if (Orv.Services.ServiceSettings.ParseCloudMode(c) is null) { error = "--cloud needs off, online, offline or refuse"; return false; }
                    result.Services["cloud"] = c!;
                    break;
                case "--social":
                    var so = Next();
                    if (Orv.Services.ServiceSettings.ParseSocialAnswer(so) is null) { error = "--social needs none, test, cancel or error"; return false; }
                    result.Services["social"] = so!;
                    break;
                case "--cloud-fail":
                    var cf = Next();
                    if (!int.TryParse(cf, NumberStyles.Integer, CultureInfo.InvariantCulture, out var status) || status is < -4 or > 1) { error = "--cloud-fail needs a status from -4 to 1"; return false; }
                    result.Services["cloudFailStatus"] = cf!;
                    break;
                case "--ads":
                    var ad = Next();
                    if (Orv.Services.ServiceSettings.ParseAdsOutcome(ad) is null) { error = "--ads needs finished, skipped, failed or never"; return false; }
                    result.Services["ads"] = ad!;
                    break;
                case "--ads-delay":
                    var ds = Next();
                    if (!double.TryParse(ds, NumberStyles.Float, CultureInfo.InvariantCulture, out var delay) || !double.IsFinite(delay) || delay < 0) { error = "--ads-delay needs a number of seconds of 0 or more"; return false; }
                    result.Services["adsReadyDelay"] = ds!;
                    break;
                case "--backend-url":
                    var b = Next();
                    if (!Uri.TryCreate(b, UriKind.Absolute, out var bu) || (bu.Scheme != Uri.UriSchemeHttp && bu.Scheme != Uri.UriSchemeHttps))
                    {
                        error = "--backend-url needs an http or https address";
                        return false;
                    }
                    result.Services["backendUrl"] = b!;
                    break;
                case "--local-backend":
                    var lb = Next();
                    if (lb is not ("on" or "off")) { error = "--local-backend needs on or off"; return false; }
                    result = result with { LocalBackend = lb == "on" };
                    break;
                case "--game-server-pace":
                    var pace = Next();
                    if (pace is not ("normal" or "fast")) { error = "--game-server-pace needs normal or fast"; return false; }
                    result = result with { FastGameServers = pace == "fast" };
                    break;
                case "--connectivity-url":
                    var u = Next();
                    if (!Uri.TryCreate(u, UriKind.Absolute, out _)) { error = "--connectivity-url needs an absolute address"; return false; }
                    result.Services["connectivityUrl"] = u!;
                    break;
                case "--show-platform":
                    var sp = Next();
                    if (OrvDebug.PlatformDemo.Parse(sp) is null) { error = "--show-platform needs a list of conflict, reminder, rate, reward, video"; return false; }
                    result = result with { ShowPlatform = sp };
                    break;
                case "--uncapped":
                    result = result with { Uncapped = true };
                    break;
                case "--msaa":
                    var m = Next();
                    if (m is not ("on" or "off")) { error = "--msaa needs on or off"; return false; }
                    result = result with { Multisample = m == "on" };
                    break;
                case "--window":
                    var wv = Next();
                    var parts = wv?.Split('x');
                    if (parts is not { Length: 2 } || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var ww)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var wh) || ww < MinWidth || wh < MinHeight)
                    { error = $"--window needs WIDTHxHEIGHT of at least {MinWidth}x{MinHeight}"; return false; }
                    result = result with { Window = (ww, wh) };
                    break;
                case "--sample-career":
                    result = result with { SampleCareer = true };
                    break;
                case "--sample-season-end":
                    result = result with { SampleCareer = true, SampleSeasonEnd = true };
                    break;
                case "--sample-final-season":
                    result = result with { SampleCareer = true, SampleSeasonEnd = true, SampleFinalSeason = true };
                    break;
                case "--debug-panel":
                    result = result with { DebugPanel = true };
                    break;
                case "--help":
                case "-h":
                    error = "";
                    return false;
                default:
                    error = $"unknown option '{a}'";
                    return false;
            }
        }
        return true;
    }

    /// <summary>The smallest window every screen fits in readably.</summary>
    public const int MinWidth = 1024, MinHeight = 576;

    public const string Usage = "usage: Pitwall [--data-dir DIR] [--frames N] [--screenshot FILE] [--window WIDTHxHEIGHT] [--seed N] [--script FILE [--script-output DIR]] [--cloud off|online|offline|refuse] [--cloud-fail STATUS] [--social none|test|cancel|error] [--ads finished|skipped|failed|never] [--ads-delay SECONDS] [--connectivity-url URL] [--backend-url URL] [--local-backend on|off] [--game-server-pace normal|fast] [--sample-career] [--sample-season-end] [--sample-final-season] [--show-platform LIST] [--debug-panel] [--uncapped] [--msaa on|off]";
}

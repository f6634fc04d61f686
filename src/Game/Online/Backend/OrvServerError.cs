using OrvUtils.Serialize;

namespace NepServer;

/// <summary>
/// What went wrong with a backend call: an HTTP-style status (or one of the client's own) and the
/// backend's or the client's reason code. Every failure of <see cref="Server"/> arrives as one.
/// </summary>
public sealed class OrvServerError : JsonSerializableModel
{
    private int _status;
    private int _code;

    public OrvServerError(int status, int code)
    {
        _status = status;
        _code = code;
    }

    /// <summary>The "error" object of a reply: status 500 and code 0 unless the map says otherwise.</summary>
    public OrvServerError(Dictionary<string, object?> map) : this(Server.HTTP_SERVER_ERROR, 0) => FromDictionary(map);

    public int Status => _status;
    public int Code => _code;

    public bool IsCode(int code) => _code == code;
    public bool IsStatus(int status) => _status == status;

    /// <summary>Takes "status" and "code" when present; a value that is not a 32-bit integer is refused.</summary>
    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        if (data is null) return;
        if (data.TryGetValue("status", out var s)) _status = SavedForm.Int(s, "status", nameof(OrvServerError));
        if (data.TryGetValue("code", out var c)) _code = SavedForm.Int(c, "code", nameof(OrvServerError));
    }

    public override Dictionary<string, object?> ToDictionary() => throw new NotImplementedException("method not implemented!");

    public override string ToString() => $"[OrvServerError: Status={_status}, Code={_code}]";
}

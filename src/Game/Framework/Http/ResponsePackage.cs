/*
 * Reads a reply's error flag, message, error type and content from a map, either on construction
 * or by refilling an existing instance. Missing keys fall back to no error, an empty message and
 * null content. The conversion is one-way: ToDictionary throws.
 */
using OrvUtils.Serialize;

namespace OrvUtils;

/// <summary>The reply envelope of the enveloped requests.</summary>
public sealed class ResponsePackage : Model<ResponsePackage>
{
    public enum ErrorTypes
    {
        NONE = 0,
        GENERIC_ERROR = 1,
        SAVING_ERROR = 2,
        USER_NOT_AUTHORIZED = 3,
        CLIENT_NOT_UPDATED = 4,
        NO_DATA = 5,
        WRONG_LOGIN = 6,
        NO_LOGIN_ACCOUNT = 7,
    }

    public bool Error;
    public string Message = "";
    public object? Content;
    public ErrorTypes ErrorType;
    public AzureWebApiJsonRefMapper refMapper = new();

    public ResponsePackage() { }

    public ResponsePackage(Dictionary<string, object?> dict, AzureWebApiJsonRefMapper? refMapper) : base(dict, refMapper) { }

    public override ResponsePackage RetrieveFromDictionay(Dictionary<string, object?> dict, AzureWebApiJsonRefMapper? refm)
    {
        // A new mapper for each fill, so a refilled envelope keeps no entries from an earlier map.
        refMapper = new AzureWebApiJsonRefMapper();
        refMapper.Add(dict);
        Error = dict.GetBool("Error", false);
        Message = dict.GetString("Message", "");
        Content = dict.GetValueOrDefault("Content");
        // The cast checks no range: 6 gives WRONG_LOGIN, while an unlisted 9 stays 9.
        ErrorType = (ErrorTypes)dict.GetInt("ErrorType", 0);
        return this;
    }

    public override Dictionary<string, object?> ToDictionary() => throw new NotImplementedException("method not implemented!");
}

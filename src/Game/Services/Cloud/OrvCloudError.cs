namespace Orv.Cloud;

/// <summary>The value of every cloud failure.</summary>
public enum OrvCloudError
{
    NONE = 0,
    UNKNOW = 1,
    UNAUTHENTICATED_USER = 2,
    TIMEOUT_ERROR = 3,
    INTERNAL_ERROR = 4,
    BAD_INPUT_ERROR = 5,
    SAVING_TS_ERROR = 6,
    LOADING_TS_ERROR = 7,
    NOT_CONNECTED = 8,
}

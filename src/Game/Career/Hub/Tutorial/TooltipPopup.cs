namespace OrvUI.Tutorial;

/// <summary>
/// One tutorial tip as the configuration lists it: its texts (localisation keys), its kind
/// ("assistant", "popup" or "decision"), the screen it belongs to, and its follow-up, timer and
/// button unlock. "null" stands for no follow-up and no unlock.
/// </summary>
public sealed class TooltipPopup
{
    /// <summary>The word the configuration writes for "none".</summary>
    public const string None = "null";

    private string _id = "";
    private string _text = "";
    private bool _tit;
    private string _title = "";
    private string _type = "";
    private string _screen = "";
    private bool _startup;
    private string _callback = None;
    private string _callback_time = "0";
    private string _unlockbutton = None;
    private string _popuptimer = "0";
    private string _b1 = "";
    private string _b2 = "";

    public string Id { get => _id; set => _id = value; }
    public string Message { get => _text; set => _text = value; }
    public bool TitleExist { get => _tit; set => _tit = value; }
    public string Title { get => _title; set => _title = value; }
    public string PopupType { get => _type; set => _type = value; }
    public string Screen { get => _screen; set => _screen = value; }
    public bool Startup { get => _startup; set => _startup = value; }
    public string CallbackID { get => _callback; set => _callback = value; }
    public string CallbackTime { get => _callback_time; set => _callback_time = value; }
    public string UnlockButton { get => _unlockbutton; set => _unlockbutton = value; }
    public string PopupTimer { get => _popuptimer; set => _popuptimer = value; }
    public string B1Message { get => _b1; set => _b1 = value; }
    public string B2Message { get => _b2; set => _b2 = value; }

    public bool HasCallback => _callback != None && _callback.Length > 0;
    public bool HasUnlockButton => _unlockbutton != None && _unlockbutton.Length > 0;
}

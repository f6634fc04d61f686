using OrvUtils;
using Pitwall.Engine;

namespace OrvUI.GenericModalMessage;

/// <summary>The content of a generic message dialog: a free message or one of the prebuilt ones.</summary>
public sealed class GenericModalMessageVO
{
    public string? title;
    public string? message;
    public SubMessage? submessage;
    public Sprite? image;
    public bool showImgBG = true;
    public bool _showDismissButton = true;
    public string? okLabel;
    public string? cancelLabel;
    public GenericModalPrebuiltType prebuiltType = GenericModalPrebuiltType.None;

    public GenericModalMessageVO() { }

    /// <summary>A free message; the texts are already translated.</summary>
    public GenericModalMessageVO(string? title, string? message, string? okLabel = null, SubMessage? subtitle = null,
        Sprite? image = null, string? cancelLabel = null, bool _showDismissButton = true, bool _showImgBg = true)
    {
        this.title = title;
        this.message = message;
        this.okLabel = okLabel;
        submessage = subtitle;
        this.image = image;
        this.cancelLabel = cancelLabel;
        this._showDismissButton = _showDismissButton;
        showImgBG = _showImgBg;
    }

    /// <summary>A prebuilt message; only the purchase error keeps the given sub-line.</summary>
    public GenericModalMessageVO(GenericModalPrebuiltType type, SubMessage? sub = null)
    {
        prebuiltType = type;
        switch (type)
        {
            case GenericModalPrebuiltType.HC:
                MissingMoney("Generic.noHC.ToIAP");
                break;
            case GenericModalPrebuiltType.SC:
                MissingMoney("Generic.noSC.ToIAP");
                break;
            case GenericModalPrebuiltType.MPNoDriverFee:
                MissingMoney("Multiplayer.Modal.NoMoney.Message");
                break;
            case GenericModalPrebuiltType.ShopError:
                title = Translate.l("Generic.Attention", false);
                message = Translate.l("Shop.PurchaseError", false);
                submessage = sub;
                okLabel = Translate.l("Generic.OK", false);
                cancelLabel = Translate.l("Generic.Cancel", false);
                break;
        }
    }

    /// <summary>Whether OK in the picture dialog opens the shop instead of confirming.</summary>
    public bool OpensShopInImageDialog => prebuiltType is GenericModalPrebuiltType.HC or GenericModalPrebuiltType.SC or GenericModalPrebuiltType.MPNoDriverFee;

    /// <summary>Whether OK in the text dialog opens the shop instead of confirming.</summary>
    public bool OpensShopInTextDialog => prebuiltType is GenericModalPrebuiltType.HC or GenericModalPrebuiltType.SC;

    private void MissingMoney(string messageKey)
    {
        title = Translate.l("Generic.Attention", false);
        message = Translate.l(messageKey, false);
        image = GenericMessageSprites.DefaultImage();
        okLabel = Translate.l("DecisionTime.Options.GoToShop", false);
        cancelLabel = Translate.l("Generic.Cancel", false);
    }
}

using OrvScreenSystem;
using OrvUI.GenericModalMessage;

/// <summary>The generic message dialog without a picture: title, text and buttons only.</summary>
public sealed class GenericMessageTextModal : GenericMessageModal
{
    public override void EnterScreen()
    {
        screenType = ModalScreens.GenericMessageTextModal;
        ShowText(title, _vo?.title);
        ShowText(message, _vo?.message);
        ShowButtons(_vo);
        _animator?.SetTrigger("Enter");
    }

    protected override bool OpensShop => _vo?.OpensShopInTextDialog ?? false;
}

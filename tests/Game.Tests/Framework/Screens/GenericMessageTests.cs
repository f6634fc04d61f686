/*
 * Checks the two generic message dialogs: which parts they show for given data, and what their
 * buttons lead to. A test opens a dialog through the ScreenManager with a GenericModalMessageVO,
 * either free text or a prebuilt type, then presses its buttons and steps the host until the
 * closing is over. The constructor puts its own sprite lookup and shop opener into static hooks,
 * so the dialogs can be tried without the real shop.
 */
using OrvScreenSystem;
using OrvScreenSystem.Layouts;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.framework.screens;

public sealed class GenericMessageTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScreenManager _manager;
    /// <summary>
    /// Kept in a field so that a test can check for this very instance in the dialog.
    /// </summary>
    private readonly Sprite _hc = new(new Texture2D(1, 1), "hc");

    public GenericMessageTests()
    {
        ScreenTemplates.Register(_host.World.Resources);
        // Registered so that the OpenShop hook has an overlay to open.
        ScreenFixture.Overlay(_host.World, OverlayScreens.Shop, animate: false);
        // The code is compared in upper case, so the "hc" of one test matches, while "SC" gets no
        // sprite.
        GenericMessageSprites.CurrencySprite = c => c.ToUpperInvariant() == "HC" ? _hc : null;
        // The shop plugs itself in when the shell binds it; here the dialog is tried alone.
        GenericMessageModal.OpenShop = () => ScreenManager.Instance?.OpenOverlay(OverlayScreens.Shop);
        _manager = ScreenFixture.Root();
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    /// <summary>
    /// A missing part counts as not shown. Only the object's own flag is read, not those of its
    /// parents.
    /// </summary>
    private static bool Shown(Component? c) => c is not null && c.GameObject.ActiveSelf;

    [Fact]
    public void A_free_message_shows_only_what_it_has()
    {
        var vo = new GenericModalMessageVO("Title", "Body", okLabel: "", subtitle: new SubMessage("Costs", "hc", 2000));
        var dialog = (GenericMessageModal)_manager.OpenModal(ModalScreens.GenericMessageModal, vo)!;

        Assert.Equal(ModalScreens.GenericMessageModal, dialog.screenType);
        Assert.Equal("Title", dialog.title!.Value);
        Assert.Equal("Body", dialog.message!.Value);
        Assert.False(Shown(dialog.okButton));
        Assert.False(Shown(dialog.cancelButton));     // no cancel callback
        Assert.True(Shown(dialog.dismissButton));
        Assert.False(Shown(dialog.image));             // no picture: the text takes its column
        // Both texts must start at the left edge of the unused picture, compared to one decimal
        // place.
        Assert.Equal(dialog.image!.RectTransform.ScreenRect.XMin, dialog.message.RectTransform.ScreenRect.XMin, 1);
        Assert.Equal(dialog.image.RectTransform.ScreenRect.XMin, dialog.subMessage!.UseTransform<RectTransform>().ScreenRect.XMin, 1);
        Assert.True(dialog.subMessage!.ActiveSelf);
        Assert.Equal("Costs", dialog.subMessageCall!.Value);
        Assert.Same(_hc, dialog.subMessageCurrency!.Sprite);
        // Amounts are shortened for display, so 2000 reads "2k".
        Assert.Equal("2k", dialog.subMessageQnt!.Value);

        dialog.dismissButton!.Press();
        // The dialog stays current while it closes; 0.4 s is enough for it to leave the stack and
        // be destroyed.
        _host.StepSeconds(0.4f);
        Assert.Null(_manager.CurrentModal);
        Assert.False(dialog.IsAlive);

        // A lone text sits centred in a lower panel, as in the text dialog.
        var plain = (GenericMessageModal)_manager.OpenModal(ModalScreens.GenericMessageModal, new GenericModalMessageVO("Title", "Body", "OK"))!;
        // Gives the layout one step before its rectangles are measured.
        _host.Step();
        Assert.Equal(GenericMessageModal.TextOnlyPanelHeight, plain.image!.RectTransform.ParentRect!.Rect.Height);
        Assert.Equal(TextAnchor.MiddleCenter, plain.message!.Alignment);
        var panel = plain.image.RectTransform.ParentRect.ScreenRect;
        var text = plain.message.RectTransform.ScreenRect;
        // Compares the two centres, left edge plus half the width, so the text may be narrower
        // than the panel.
        Assert.Equal(panel.XMin + panel.Width / 2, text.XMin + text.Width / 2, 1);
    }

    [Fact]
    public void Prebuilt_missing_currency_opens_the_shop_instead_of_confirming()
    {
        bool ok = false, cancelled = false, dismissed = false;
        var dialog = (GenericMessageModal)_manager.OpenModal(ModalScreens.GenericMessageModal,
            new GenericModalMessageVO(GenericModalPrebuiltType.HC, new SubMessage("x", null, 1)), () => ok = true, () => cancelled = true)!;
        // Set on the opened dialog, since the call above passes only the ok and cancel callbacks.
        dialog.OnModalDismiss = () => dismissed = true;
        Assert.False(dialog.subMessage!.ActiveSelf);   // the prebuilt message ignores the sub-line
        Assert.Equal(Translate.l("DecisionTime.Options.GoToShop"), dialog.okLabel!.Value);
        Assert.True(Shown(dialog.cancelButton));

        dialog.okButton!.Press();
        dialog.okButton!.Press();                      // a second press while closing changes nothing

        Assert.Equal(OverlayScreens.Shop, _manager.CurrentOverlay!.screenType);
        Assert.Equal(1, _manager.OverlayStackCount);
        // For this prebuilt type the ok button leads to the shop, so the caller's ok callback must
        // not run.
        Assert.False(ok);
        Assert.Same(dialog, _manager.CurrentModal);    // still closing
        _host.StepSeconds(0.4f);
        Assert.Null(_manager.CurrentModal);
        // The dismiss callback is checked once the closing is over, and going to the shop must not
        // count as a cancel.
        Assert.True(dismissed);
        Assert.False(cancelled);
    }

    [Fact]
    public void The_text_dialog_confirms_a_missing_driver_fee_and_cancel_runs_its_callback()
    {
        bool ok = false;
        // Unlike the HC type, this one treats ok as a plain confirmation: the callback runs within
        // the click and no overlay opens.
        var text = (GenericMessageTextModal)_manager.OpenModal(ModalScreens.GenericMessageTextModal,
            new GenericModalMessageVO(GenericModalPrebuiltType.MPNoDriverFee), () => ok = true, null)!;
        Assert.Equal(ModalScreens.GenericMessageTextModal, text.screenType);
        Assert.Equal(Translate.l("Multiplayer.Modal.NoMoney.Message"), text.message!.Value);
        text.OkClick();
        Assert.True(ok);
        Assert.Null(_manager.CurrentOverlay);
        // Lets the first dialog finish closing before the next one is opened.
        _host.StepSeconds(0.4f);

        bool cancelled = false;
        var error = (GenericMessageModal)_manager.OpenModal(ModalScreens.GenericMessageModal,
            new GenericModalMessageVO(GenericModalPrebuiltType.ShopError, new SubMessage("Item", "SC", 10)), null, () => cancelled = true)!;
        // ShopError keeps the sub-line that the HC type ignores. Its currency "SC" has no sprite
        // in the lookup above, so the picture stays empty.
        Assert.True(error.subMessage!.ActiveSelf);
        Assert.Null(error.subMessageCurrency!.Sprite);
        error.cancelButton!.Press();
        Assert.True(cancelled);
    }

    [Fact]
    public void Opened_by_class_the_dialog_comes_from_the_same_template()
    {
        var dialog = _manager.OpenModal<GenericMessageModal>()!;
        Assert.Equal("GenericMessageModal", dialog.GameObject.Name);
        // Opening by class passes no data, so the test hands it over and enters the screen itself.
        // The data must come first, because the parts shown are checked right after entering.
        dialog.SetObjectData(new GenericModalMessageVO("T", null, "OK"));
        dialog.EnterScreen();
        Assert.True(Shown(dialog.okButton));
        // The body was null, so its text is hidden, while the given "OK" label shows the button.
        Assert.False(Shown(dialog.message));
    }
}

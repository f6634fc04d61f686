using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Engine.UI.Animation;

/// <summary>
/// The generic message dialog with a picture: title, text, an optional picture, an optional
/// currency sub-line and up to three buttons, all from one <see cref="GenericModalMessageVO"/>.
/// Its parts are the children of the same names when the layout leaves them unset.
/// </summary>
public class GenericMessageModal : ModalScreen, IMessageReceiver
{
    public const string ExitMessage = "AnimationExitComplete";

    public Text? title;
    public Text? message;
    public Text? subMessageCall;
    public Text? subMessageQnt;
    public Text? okLabel;
    public Text? cancelLabel;
    public GameObject? subMessage;
    public Image? image;
    public Image? imageContent;
    public Image? subMessageCurrency;
    public Button? okButton;
    public Button? cancelButton;
    public Button? dismissButton;
    protected GenericModalMessageVO? _vo;
    protected Animator? _animator;
    private bool _closing;

    public GenericModalMessageVO? Message => _vo;

    protected override void Awake()
    {
        base.Awake();
        title ??= Part<Text>(nameof(title));
        message ??= Part<Text>(nameof(message));
        subMessageCall ??= Part<Text>(nameof(subMessageCall));
        subMessageQnt ??= Part<Text>(nameof(subMessageQnt));
        okLabel ??= Part<Text>(nameof(okLabel));
        cancelLabel ??= Part<Text>(nameof(cancelLabel));
        subMessage ??= GameObject.FindDeep(nameof(subMessage));
        image ??= Part<Image>(nameof(image));
        imageContent ??= Part<Image>(nameof(imageContent));
        subMessageCurrency ??= Part<Image>(nameof(subMessageCurrency));
        okButton ??= Part<Button>(nameof(okButton));
        cancelButton ??= Part<Button>(nameof(cancelButton));
        dismissButton ??= Part<Button>(nameof(dismissButton));
        _animator = GetComponent<Animator>();
        okButton?.OnClick.AddListener(OkClick);
        cancelButton?.OnClick.AddListener(CancelClick);
        dismissButton?.OnClick.AddListener(DismissModal);
    }

    protected T? Part<T>(string name) where T : class => GameObject.FindDeep(name)?.GetComponent<T>();

    public override void SetObjectData(object? data) => _vo = data as GenericModalMessageVO;

    public override void EnterScreen()
    {
        screenType = ModalScreens.GenericMessageModal;
        var vo = _vo;
        ShowText(title, vo?.title);
        if (subMessage is not null) subMessage.SetActive(vo?.submessage is not null);
        if (vo?.submessage is { } sub)
        {
            if (subMessageCall is not null) subMessageCall.Value = sub.call ?? "";
            if (sub.currency is null)
            {
                subMessageCurrency?.GameObject.SetActive(false);
            }
            else
            {
                if (subMessageCurrency is not null)
                {
                    subMessageCurrency.GameObject.SetActive(true);
                    subMessageCurrency.Sprite = GenericMessageSprites.Currency(sub.currency);
                    // Without a configured icon a blank square would show; the slot stays empty.
                    subMessageCurrency.Enabled = subMessageCurrency.Sprite is not null;
                }
                if (subMessageQnt is not null) subMessageQnt.Value = Formatters.KiloFormat(sub.qnt);
            }
        }
        ShowText(message, vo?.message);
        image?.GameObject.SetActive(vo?.image is not null);
        UsePictureColumn(vo?.image is null);
        if (vo?.image is not null)
        {
            if (imageContent is not null) imageContent.Sprite = vo.image;
            if (image is not null) image.Enabled = vo.showImgBG;
        }
        ShowButtons(vo);
        dismissButton?.GameObject.SetActive(vo?._showDismissButton ?? true);
        _animator?.SetTrigger("Enter");
    }

    private (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max)? _messageFrame, _subMessageFrame;
    private (float Height, TextAnchor Align)? _plainLook;

    /// <summary>Panel height the dialog takes when it shows only a text (no picture, no currency line).</summary>
    public const float TextOnlyPanelHeight = 440f;

    /// <summary>The foot of the panel that the buttons take, with their margins.</summary>
    private const float ButtonsRowHeight = 120f;

    /// <summary>
    /// Without a picture the text and the currency line take the picture's column too. A text with
    /// neither picture nor currency line sits centred in a lower panel, as in the text dialog.
    /// </summary>
    private void UsePictureColumn(bool noPicture)
    {
        if (image is null || image.RectTransform.ParentRect is not { } panel) return;
        var picture = image.RectTransform;
        bool textOnly = noPicture && (subMessage is null || !subMessage.ActiveSelf);
        _plainLook ??= (panel.SizeDelta.Y, message?.Alignment ?? TextAnchor.MiddleLeft);
        panel.SizeDelta = panel.SizeDelta with { Y = textOnly ? TextOnlyPanelHeight : _plainLook.Value.Height };
        if (message is not null) message.Alignment = textOnly ? TextAnchor.MiddleCenter : _plainLook.Value.Align;
        Fit(message?.RectTransform, ref _messageFrame, textOnly);
        Fit(subMessage?.UseTransform<RectTransform>(), ref _subMessageFrame, false);

        // The layout's offsets are kept, so a reused dialog starts from them.
        void Fit(RectTransform? rect, ref (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max)? frame, bool fullHeight)
        {
            if (rect is null) return;
            frame ??= (rect.OffsetMin, rect.OffsetMax);
            var (min, max) = frame.Value;
            float left = noPicture ? MathF.Min(min.X, picture.OffsetMin.X) : min.X;
            // A lone text runs down to the buttons' row.
            float bottom = fullHeight ? -(panel.SizeDelta.Y - ButtonsRowHeight) : min.Y;
            rect.OffsetMin = new System.Numerics.Vector2(left, bottom);
            rect.OffsetMax = max;
        }
    }

    protected void ShowButtons(GenericModalMessageVO? vo)
    {
        okButton?.GameObject.SetActive(!string.IsNullOrEmpty(vo?.okLabel));
        if (okLabel is not null) okLabel.Value = vo?.okLabel ?? "";
        cancelButton?.GameObject.SetActive(OnCancel is not null);
        if (cancelLabel is not null) cancelLabel.Value = vo?.cancelLabel ?? "";
    }

    protected static void ShowText(Text? label, string? text)
    {
        if (label is null) return;
        label.GameObject.SetActive(!string.IsNullOrEmpty(text));
        label.Value = text ?? "";
    }

    public override void LeaveScreen() { }

    /// <summary>Whether OK opens the shop rather than confirming.</summary>
    protected virtual bool OpensShop => _vo?.OpensShopInImageDialog ?? false;

    private static readonly WorldLocal<Action?> OpenShopHook = new(() => null);

    /// <summary>How OK opens the shop; the shop sets it when it is registered, and without it OK only closes.</summary>
    public static Action? OpenShop { get => OpenShopHook.Value; set => OpenShopHook.Value = value; }

    public void OkClick()
    {
        if (_closing) return;
        if (OpensShop) OpenShop?.Invoke();
        else OnOk?.Invoke();
        DismissModal();
    }

    public void CancelClick()
    {
        if (_closing) return;
        OnCancel?.Invoke();
        DismissModal();
    }

    /// <summary>
    /// The device back key answers as the dialog's own way out would: cancel when it has one,
    /// else its close button; a dialog whose only answer is OK waits for it.
    /// </summary>
    public override void Back()
    {
        if (_closing) return;
        if (OnCancel is not null) CancelClick();
        else if (dismissButton is null || dismissButton.GameObject.ActiveSelf) DismissModal();
    }

    /// <summary>Starts the closing animation; the dialog goes when it ends. A second request is ignored.</summary>
    public override void DismissModal()
    {
        if (_closing) return;
        _closing = true;
        if (_animator is null || !_animator.IsActiveAndEnabled) AnimationExitComplete();
        else _animator.SetTrigger("Dismiss");
    }

    public void AnimationExitComplete() => base.DismissModal();

    public bool OnMessage(string msg, object? argument)
    {
        if (msg != ExitMessage) return false;
        AnimationExitComplete();
        return true;
    }
}

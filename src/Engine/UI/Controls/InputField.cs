/*
 * Holds an edited string, the record of which field has focus, and the text, placeholder and caret
 * that show them. Text from code and from typing ends in Set, which filters and stores it,
 * refreshes the looks through Show and then raises the change event. ActivateInputField takes the
 * focus, which a world's fields share; Update then reads input each frame until a press outside,
 * Escape or Enter leads to DeactivateInputField, which drops the focus and reports the end of
 * editing.
 */
namespace Pitwall.Engine.UI;

/// <summary>
/// A one-line text entry: a click focuses it, typed characters are added (filtered by the
/// content type and the character limit), Backspace removes the last one, Enter submits,
/// Escape or a press elsewhere ends editing. Shows its placeholder while empty and a blinking
/// caret while focused.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private string _value = "";
    private float _blink;
    private bool _pressedOutside;

    /// <summary>The field being edited in this world, if any (screens skip their back key while one is).</summary>
    private static readonly WorldLocal<InputField?> FocusedField = new(() => null);

    public static InputField? Focused { get => FocusedField.Value; private set => FocusedField.Value = value; }

    public Text? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }

    /// <summary>A thin graphic placed after the last character while focused.</summary>
    public RectTransform? Caret { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();
    public UiEvent<string> OnSubmit { get; } = new();

    public bool IsFocused => Focused == this && IsAlive;

    public string Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => Set(value, notify: false);

    /// <summary>
    /// Compares after filtering, so a text that differs only in refused characters raises no event.
    /// The event comes last, so its handlers find the new value stored and shown.
    /// </summary>
    private void Set(string value, bool notify)
    {
        value = Filter(value ?? "");
        if (value == _value) { Show(); return; }
        _value = value;
        Show();
        if (notify) OnValueChanged.Invoke(_value);
    }

    private string Filter(string s)
    {
        var sb = new System.Text.StringBuilder(s.Length);
        foreach (var c in s)
        {
            // Counts accepted characters, so refused ones use up none of the limit: with
            // IntegerNumber and a limit of 3, "a1b234" gives "123".
            if (CharacterLimit > 0 && sb.Length >= CharacterLimit) break;
            if (Accepts(c, sb)) sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Judges a character by those accepted before it, which holds a number's minus to the front
    /// and its decimal point to one: "1.2.3" gives "1.23".
    /// </summary>
    private bool Accepts(char c, System.Text.StringBuilder soFar)
    {
        if (char.IsControl(c)) return false;
        return ContentType switch
        {
            InputContentType.Alphanumeric => char.IsLetterOrDigit(c),
            InputContentType.IntegerNumber => char.IsDigit(c) || (c == '-' && soFar.Length == 0),
            InputContentType.DecimalNumber => char.IsDigit(c) || (c == '-' && soFar.Length == 0) || (c == '.' && !soFar.ToString().Contains('.')),
            InputContentType.Name => char.IsLetter(c) || c == ' ' || c == '-' || c == '\'' || char.IsDigit(c),
            _ => true,
        };
    }

    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        // The other field gives up focus first, so its OnEndEdit handlers run before this one
        // takes over. A destroyed field is replaced without an event.
        if (Focused is not null && Focused != this && Focused.IsAlive) Focused.DeactivateInputField();
        Focused = this;
        _blink = 0;
        Show();
    }

    public void DeactivateInputField()
    {
        if (Focused != this) return;
        // Cleared before Show, which reads the focus to hide the caret and bring back an empty
        // field's placeholder, and before the event, whose handlers then find the field unfocused.
        Focused = null;
        Show();
        OnEndEdit.Invoke(_value);
    }

    public virtual void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    protected override void Start() => Show();

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Focused == this) DeactivateInputField();
    }

    protected override void OnDestroy()
    {
        if (Focused == this) Focused = null;
    }

    protected override void Update()
    {
        base.Update();
        if (!IsFocused) return;
        var input = World.Current.Input;
        if (input.PointerPressed && !RectTransform.ContainsScreenPoint(input.PointerPosition)) _pressedOutside = true;
        if (_pressedOutside)
        {
            _pressedOutside = false;
            DeactivateInputField();
            return;
        }
        if (input.GetKeyDown(Key.Escape))
        {
            input.TakeKey(Key.Escape); // Escape closes the field, not the screen around it
            DeactivateInputField();
            return;
        }
        var sb = new System.Text.StringBuilder(_value);
        bool changed = false;
        // Runs before the typed characters, so at the limit a Backspace makes room for one typed
        // in the same frame.
        if (input.GetKeyDown(Key.Backspace) && sb.Length > 0) { sb.Length--; changed = true; }
        foreach (var c in input.TypedCharacters)
        {
            if (CharacterLimit > 0 && sb.Length >= CharacterLimit) break;
            if (!Accepts(c, sb)) continue;
            sb.Append(c);
            changed = true;
        }
        if (changed) Set(sb.ToString(), notify: true);
        // Checked once this frame's characters are stored, so OnSubmit receives them too;
        // OnEndEdit follows it.
        if (input.GetKeyDown(Key.Enter))
        {
            OnSubmit.Invoke(_value);
            DeactivateInputField();
            return;
        }
        _blink += Time.UnscaledDeltaTime;
        // Lit for the first 0.55 s of each second: a count of 2.3 leaves 0.3 and shows the caret,
        // 2.7 leaves 0.7 and hides it.
        if (Caret is { } caret && caret.GameObject.IsAlive) caret.GameObject.SetActive(_blink % 1.0f < 0.55f);
    }

    private void Show()
    {
        if (TextComponent is { } t && t.IsAlive) t.Value = _value;
        if (Placeholder is { } p && p.IsAlive) p.Enabled = _value.Length == 0 && !IsFocused;
        if (Caret is not { } caret || !caret.GameObject.IsAlive) return;
        caret.GameObject.SetActive(IsFocused);
        if (!IsFocused || TextComponent is null) return;
        var layout = TextComponent.Layout;
        var r = TextComponent.RectTransform.Rect;
        float x = r.XMin, yTop = r.YMax;
        if (layout.Lines.Count > 0 && _value.Length > 0)
        {
            var last = layout.Lines[^1];
            x += last.X + last.Width;
            yTop -= last.Y;
        }
        else
        {
            // With no characters to follow, the caret goes where the alignment would start the
            // text. This relies on the enum running row by row from the top left, three columns to
            // a row: value 4 gives column 1 and row 1, so half the width and half the spare
            // height.
            int col = (int)TextComponent.Alignment % 3;
            x += r.Width * col * 0.5f;
            int row = (int)TextComponent.Alignment / 3;
            yTop -= (r.Height - layout.LineHeight) * row * 0.5f;
        }
        // The caret sits in the text's parent space: convert from the text's local space.
        var textPos = TextComponent.RectTransform.LocalPosition;
        caret.AnchorMin = caret.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        caret.Pivot = new System.Numerics.Vector2(0, 1);
        caret.SizeDelta = new System.Numerics.Vector2(2, layout.LineHeight);
        var parent = caret.ParentRect?.Rect ?? default;
        // An anchored position counts from the anchors, set above to the parent's centre, hence
        // the subtraction. The extra 1 leaves a gap after the text.
        caret.AnchoredPosition = new System.Numerics.Vector2(textPos.X + x + 1, textPos.Y + yTop) - parent.Center;
    }
}

/*
 * Puts a message on a label, looked up on the same object when none is assigned; without one the
 * message is dropped.
 */
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>A label whose text a layout event sets.</summary>
public sealed class ChangeTip : Behaviour
{
    public Text? tipTextField;

    protected override void Start() => tipTextField ??= GetComponent<Text>();

    public void SetTipMessage(string msg)
    {
        tipTextField ??= GetComponent<Text>();
        if (tipTextField is not null) tipTextField.Value = msg;
    }
}
